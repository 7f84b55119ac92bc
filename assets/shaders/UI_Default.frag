#version 330 core
// Draws items of every kind in one call, each as its vertices say. Textures are uploaded premultiplied; the vertex
// colour (straight alpha) is premultiplied here. A rounded rect's corners are cut by the "VornFramework/UIRoundRect"
// shader's RoundedCoverage, compiled after this. Pixels outside the item's clip box (in window pixels, as a scissor
// box) are left alone.
in vec4 vColor;
in vec2 vUv;
flat in vec4 vClip;
flat in vec3 vShape;
// x: 1 when the item reads the texture, else it is white; y: 1 for a rounded rect.
flat in uvec2 vKind;

uniform sampler2D _MainTex;

out vec4 fragColor;

float RoundedCoverage(vec2 uv, vec3 shape);

void main()
{
    float coverage = RoundedCoverage(vUv, vShape);
    vec2 uv = vec2(vUv.x, 1.0 - vUv.y);
    vec4 tex = vKind.x == 1u ? texture(_MainTex, uv) : vec4(1.0);
    fragColor = tex * vec4(vColor.rgb * vColor.a, vColor.a);
    if (vKind.y == 1u)
    {
        fragColor = fragColor * coverage;
    }
    if (gl_FragCoord.x < vClip.x || gl_FragCoord.y < vClip.y || gl_FragCoord.x >= vClip.z || gl_FragCoord.y >= vClip.w)
    {
        discard;
    }
}
