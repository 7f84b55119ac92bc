#version 330 core
// Canvas units in, clip space out; colour and uv pass through, and what the item is stays the same across it.
layout(location = 0) in vec2 aPosition;
layout(location = 1) in vec4 aColor;
layout(location = 2) in vec2 aUv;
layout(location = 3) in vec4 aClip;
layout(location = 4) in vec3 aShape;
layout(location = 5) in uvec2 aKind;

uniform mat4 uProjection;

out vec4 vColor;
out vec2 vUv;
flat out vec4 vClip;
flat out vec3 vShape;
flat out uvec2 vKind;

void main()
{
    vColor = aColor;
    vUv = aUv;
    vClip = aClip;
    vShape = aShape;
    vKind = aKind;
    gl_Position = uProjection * vec4(aPosition, 0.0, 1.0);
}
