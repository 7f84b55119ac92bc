#version 330 core
// The uv across the graphic times its size is the local position; corners are cut by a
// rounded-box distance, anti-aliased over one pixel.
in vec4 vColor;
in vec2 vUv;

uniform sampler2D _MainTex;
uniform float _Width;
uniform float _Height;
uniform float _RoundedRadius;

out vec4 fragColor;

void main()
{
    vec2 size = vec2(_Width, _Height);
    vec2 halfSize = size * 0.5;
    float radius = clamp(_RoundedRadius, 0.0, min(halfSize.x, halfSize.y));
    vec2 local = vUv * size;
    vec2 q = abs(local - halfSize) - (halfSize - vec2(radius));
    float dist = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
    float aa = max(fwidth(dist), 1e-4);
    float coverage = clamp(0.5 - dist / aa, 0.0, 1.0);
    vec4 tex = texture(_MainTex, vec2(vUv.x, 1.0 - vUv.y));
    fragColor = tex * vec4(vColor.rgb * vColor.a, vColor.a) * coverage;
}
