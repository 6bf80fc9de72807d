#version 330
// The camera cut-out: the camera's own picture laid over the background wherever it is solid enough,
// with a soft edge, and nothing where it is not.
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform sampler2D _MainTex;
uniform float _Cutoff;

void main()
{
    vec4 s = texture(_MainTex, fragTexCoord);
    float cut = _Cutoff > 0.0 ? _Cutoff : 0.5;
    float aa = max(fwidth(s.a), 0.004);
    float keep = smoothstep(cut - aa, cut + aa, s.a);
    if (keep <= 0.0) discard;
    finalColor = vec4(s.rgb / max(s.a, 0.001), keep) * fragColor;
}
