#version 330 core
// Canvas units in, clip space out; colour and uv pass through.
layout(location = 0) in vec2 aPosition;
layout(location = 1) in vec4 aColor;
layout(location = 2) in vec2 aUv;

uniform mat4 uProjection;

out vec4 vColor;
out vec2 vUv;

void main()
{
    vColor = aColor;
    vUv = aUv;
    gl_Position = uProjection * vec4(aPosition, 0.0, 1.0);
}
