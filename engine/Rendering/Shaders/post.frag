#version 330

// The 3D picture finished at its own size: edges smoothed by a fast approximate filter, fringes
// towards the edges for chromatic aberration, and, when a smaller picture is to be stretched to
// the window, a light sharpening that wins back some of the crispness stretching takes.
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform sampler2D texture0;
uniform vec2 sourceSize;
uniform float fxaa;
uniform float aberration;
uniform float sharpen;

const vec3 lumaWeights = vec3(0.299, 0.587, 0.114);

vec3 at(vec2 uv)
{
    return texture(texture0, uv).rgb;
}

vec3 smoothed(vec2 uv, vec2 px)
{
    vec3 nw = at(uv + vec2(-1.0, -1.0) * px), ne = at(uv + vec2(1.0, -1.0) * px);
    vec3 sw = at(uv + vec2(-1.0, 1.0) * px), se = at(uv + vec2(1.0, 1.0) * px), m = at(uv);
    float lnw = dot(nw, lumaWeights), lne = dot(ne, lumaWeights), lsw = dot(sw, lumaWeights), lse = dot(se, lumaWeights), lm = dot(m, lumaWeights);
    float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
    float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
    // Flat areas are left alone; only contrast worth smoothing is blurred along its edge.
    if (hi - lo < max(0.0312, hi * 0.125)) return m;
    vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
    float reduce = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
    dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), vec2(-8.0), vec2(8.0)) * px;
    vec3 a = 0.5 * (at(uv + dir * (1.0 / 3.0 - 0.5)) + at(uv + dir * (2.0 / 3.0 - 0.5)));
    vec3 b = a * 0.5 + 0.25 * (at(uv - dir * 0.5) + at(uv + dir * 0.5));
    float lb = dot(b, lumaWeights);
    return lb < lo || lb > hi ? a : b;
}

void main()
{
    vec2 uv = fragTexCoord;
    vec2 px = 1.0 / sourceSize;
    vec3 colour = fxaa > 0.5 ? smoothed(uv, px) : at(uv);
    if (sharpen > 0.0)
    {
        vec3 around = at(uv + vec2(px.x, 0.0)) + at(uv - vec2(px.x, 0.0)) + at(uv + vec2(0.0, px.y)) + at(uv - vec2(0.0, px.y));
        colour = clamp(colour + (colour - around * 0.25) * sharpen, 0.0, 1.0);
    }
    if (aberration > 0.0)
    {
        vec2 fromCentre = uv - 0.5;
        vec2 shift = fromCentre * dot(fromCentre, fromCentre) * aberration * 0.06;
        colour.r = at(uv - shift).r;
        colour.b = at(uv + shift).b;
    }
    finalColor = vec4(colour, 1.0);
}
