#version 330
// The merged liquid. The liquid camera draws every particle as a soft disc tinted with its body's fill
// colour into _MainTex, where the coverage adds up (alpha) and the colour stays premultiplied. Here each
// pixel finds its body by matching its colour against _colors, then draws that body's look: the fill
// above the cut-off, an edge band in the stroke colour, and the style (0 regular, 1 refracting, 2 toon).

in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform sampler2D _MainTex;          // the liquid layer (the quad's own texture)
uniform sampler2D _BackgroundTex;    // the scene behind the liquid
uniform float _HasBackground;
uniform float _FlipTex;
uniform float _Time;

uniform vec4 _colors[10];
uniform float _cutoffs[10];
uniform float _multipliers[10];
uniform vec4 _fresnels[10];
uniform float _styles[10];
uniform float _lens[10];
uniform float _mags[10];
uniform float _speeds[10];
uniform float _toon;

const float SameBody = 0.12;     // colour distance within which a pixel is that body's
const float OnTheSeam = 0.07;    // distance from the mix of two bodies where they touch

struct Body { vec4 fill; vec4 stroke; float cut; float mult; float style; float lens; float mag; float speed; float seam; };

Body Slot(int i)
{
    return Body(_colors[i], _fresnels[i], _cutoffs[i], _multipliers[i], _styles[i], _lens[i], _mags[i], _speeds[i], 0.0);
}

// The body a colour belongs to: the nearest fill colour; where two bodies touch their colours mix, so a
// colour on the line between two fills belongs to the nearer end; a colour far from every fill (lava of
// many colours, cooled grey lumps) is drawn as itself with the look of the nearest body.
Body Match(vec3 c)
{
    int best = -1;
    float bestD = 1e9;
    for (int i = 0; i < 10; i++)
    {
        if (_styles[i] < -0.5) continue;
        vec3 d = c - _colors[i].rgb;
        float dd = dot(d, d);
        if (dd < bestD) { bestD = dd; best = i; }
    }
    if (best < 0)
        return Body(vec4(c, 1.0), vec4(c * 0.6, 1.0), 0.2, 0.2, _toon, 1.2, 0.5, 0.5, 0.0);
    if (bestD < SameBody * SameBody) return Slot(best);

    float pairD = 1e9; int pi = -1; int pj = -1; float pt = 0.0;
    for (int i = 0; i < 10; i++)
    {
        if (_styles[i] < -0.5) continue;
        for (int j = i + 1; j < 10; j++)
        {
            if (_styles[j] < -0.5) continue;
            vec3 seg = _colors[j].rgb - _colors[i].rgb;
            float len2 = max(dot(seg, seg), 1e-5);
            float t = clamp(dot(c - _colors[i].rgb, seg) / len2, 0.0, 1.0);
            vec3 d = c - (_colors[i].rgb + seg * t);
            float dd = dot(d, d);
            if (dd < pairD) { pairD = dd; pi = i; pj = j; pt = t; }
        }
    }
    if (pi >= 0 && pairD < OnTheSeam * OnTheSeam)
    {
        Body b = Slot(pt < 0.5 ? pi : pj);
        b.seam = 1.0 - abs(pt - 0.5) * 2.0;
        return b;
    }
    Body own = Slot(best);
    own.fill = vec4(c, own.fill.a);
    own.stroke = vec4(c * 0.62, 1.0);
    return own;
}

void main()
{
    vec2 uv = fragTexCoord;
    if (_FlipTex > 0.5) uv.y = 1.0 - uv.y;
    vec2 px = 1.0 / vec2(textureSize(_MainTex, 0));

    vec4 s = texture(_MainTex, uv);
    float a = s.a;
    float aa = max(fwidth(a), 0.004);     // how fast the coverage changes: the edge's width in pixels
    if (a < 0.015) { finalColor = vec4(0.0); return; }

    // the slope of the coverage points into the body
    float aR = textureLod(_MainTex, uv + vec2(px.x * 2.0, 0.0), 0.0).a;
    float aL = textureLod(_MainTex, uv - vec2(px.x * 2.0, 0.0), 0.0).a;
    float aU = textureLod(_MainTex, uv + vec2(0.0, px.y * 2.0), 0.0).a;
    float aD = textureLod(_MainTex, uv - vec2(0.0, px.y * 2.0), 0.0).a;
    vec2 slope = vec2(aR - aL, aU - aD);
    Body b = Match(s.rgb / a);

    float cut = b.cut;
    float band = clamp(b.mult, 0.02, 0.6) * 0.5;
    vec2 inward = slope / max(length(slope), 1e-4);
    vec3 rgb;
    float coverage;

    if (b.style > 1.5)
    {
        // toon: flat fill, a hard outline, one flat highlight band along the top
        coverage = step(cut, a);
        float inner = step(cut + band, a);
        rgb = mix(b.stroke.rgb, b.fill.rgb, inner);
        float shine = step(cut + band, a) * (1.0 - step(cut + band + 0.12, a)) * step(0.55, -inward.y);
        rgb = mix(rgb, vec3(1.0), shine * 0.55);
    }
    else if (b.style > 0.5)
    {
        // refracting: the background seen through a lens that wobbles over time, tinted and rimmed
        coverage = smoothstep(cut - aa, cut + aa, a);
        float depth = smoothstep(cut, cut + 0.5, a);
        vec2 lensShift = -inward * (1.0 - depth) * b.lens * 0.018;
        float w = _Time * b.speed * 4.0;
        vec2 wobble = vec2(sin(uv.y * 48.0 + w), cos(uv.x * 40.0 + w * 1.3)) * b.mag * 0.006;
        vec3 behind = _HasBackground > 0.5 ? texture(_BackgroundTex, uv + lensShift + wobble).rgb
                                           : mix(vec3(0.9), b.fill.rgb, 0.35);
        rgb = mix(behind, b.fill.rgb, clamp(b.mult, 0.0, 1.0) * 0.55);
        float rim = 1.0 - smoothstep(cut, cut + band * 1.6, a);
        rgb = mix(rgb, b.stroke.rgb, rim * 0.85);
        float glint = smoothstep(0.35, 0.9, -inward.y + 0.3 * inward.x) * (1.0 - depth) * step(cut + band, a);
        rgb = mix(rgb, vec3(1.0), glint * 0.5);
    }
    else
    {
        // regular: fill over a soft edge band in the stroke colour, a little depth and a glossy rim
        coverage = smoothstep(cut - aa, cut + aa, a);
        float inner = smoothstep(cut + band - aa * 1.5, cut + band + aa * 1.5, a);
        // lighter just inside the edge, flat within (where the particles' discs overlap fully)
        vec3 fill = b.fill.rgb * mix(1.08, 0.96, smoothstep(cut + band, cut + band + 0.3, a));
        rgb = mix(b.stroke.rgb, fill, inner);
        float gloss = inner * (1.0 - smoothstep(cut + band + 0.05, cut + band + 0.3, a)) * smoothstep(0.3, 0.9, -inward.y);
        rgb = mix(rgb, vec3(1.0), gloss * 0.45);
    }

    // where two bodies touch, a line of the nearer body's stroke keeps them apart
    rgb = mix(rgb, b.stroke.rgb * 0.85, smoothstep(0.45, 0.85, b.seam));
    float alpha = b.style > 0.5 && b.style < 1.5 ? 1.0 : max(b.fill.a, 0.85);
    finalColor = vec4(rgb, coverage * alpha);
}
