#version 330 core
// Textures are uploaded premultiplied; the vertex colour (straight alpha) is premultiplied here.
in vec4 vColor;
in vec2 vUv;

uniform sampler2D _MainTex;

out vec4 fragColor;

void main()
{
    vec4 tex = texture(_MainTex, vec2(vUv.x, 1.0 - vUv.y));
    fragColor = tex * vec4(vColor.rgb * vColor.a, vColor.a);
}
