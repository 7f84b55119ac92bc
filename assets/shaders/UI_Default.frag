#version 330 core
// Draws items of every kind in one call, each as its vertices say. Textures are uploaded premultiplied; the vertex
// colour (straight alpha) is premultiplied here. A rounded rect's uv across it times its size is the local position;
// its corners are cut by a rounded-box distance, anti-aliased over one pixel. Pixels outside the item's clip box (in
// window pixels, as a scissor box) are left alone.
in vec4 vColor;
in vec2 vUv;
flat in vec4 vClip;
flat in vec3 vShape;
// x: 1 when the item reads the texture, else it is white; y: 1 for a rounded rect.
flat in uvec2 vKind;

uniform sampler2D _MainTex;

out vec4 fragColor;

void main()
{
    vec2 size = vShape.xy;
    vec2 halfSize = size * 0.5;
    float radius = clamp(vShape.z, 0.0, min(halfSize.x, halfSize.y));
    vec2 local = vUv * size;
    vec2 q = abs(local - halfSize) - (halfSize - vec2(radius));
    float dist = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
    // Derivatives are taken by every pixel alike, before any branch.
    float aa = max(fwidth(dist), 1e-4);
    float coverage = clamp(0.5 - dist / aa, 0.0, 1.0);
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
