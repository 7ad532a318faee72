in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

out vec4 finalColor;

#define MAX_DIRECTIONAL 4
#define MAX_POINT 8

uniform sampler2D texture0;

// Per camera.
uniform vec3 viewPos;
uniform vec3 ambientColor;
uniform int dirCount;
uniform vec3 dirDirection[MAX_DIRECTIONAL];
uniform vec3 dirColor[MAX_DIRECTIONAL];
uniform int pointCount;
uniform vec3 pointPosition[MAX_POINT];
uniform vec3 pointColor[MAX_POINT];
uniform float pointRange[MAX_POINT];
uniform vec3 spotDirection[MAX_POINT];
uniform float spotCos[MAX_POINT];
uniform int fogOn;
uniform vec3 fogColor;
uniform vec2 fogRange;
uniform vec3 skyTop;
uniform vec3 skyHorizon;
uniform float time;

// Per material.
uniform vec4 baseColor;
uniform vec3 emission;
uniform float glossiness;
uniform vec2 texOffset;
uniform vec2 texScale;
uniform float flipV;
uniform float opaque;

vec4 albedo()
{
    // Tiling and offset are in UV space (v up); images stored top row first are flipped after.
    vec2 st = fragTexCoord * texScale + texOffset;
    vec2 uv = vec2(st.x, mix(st.y, 1.0 - st.y, flipV));
    return texture(texture0, uv) * baseColor * fragColor;
}

// Light with part of its hue given up and its luminance kept, so what it lights keeps its own colour.
vec3 trueHue(vec3 light, float keep)
{
    return mix(vec3(dot(light, vec3(0.2126, 0.7152, 0.0722))), light, keep);
}

vec3 skyColour(vec3 dir)
{
    return mix(skyHorizon, skyTop, pow(smoothstep(-0.02, 0.75, dir.y), 0.8));
}

// Light reaching a point from one point or spot light, already attenuated.
vec3 pointLight(int i, vec3 p, out vec3 toLight)
{
    vec3 d = pointPosition[i] - p;
    float dist = length(d);
    toLight = d / max(dist, 1e-4);
    float fall = clamp(1.0 - dist / max(pointRange[i], 1e-4), 0.0, 1.0);
    float cone = spotCos[i] < -1.5 ? 1.0 : smoothstep(spotCos[i], mix(spotCos[i], 1.0, 0.25), dot(-toLight, spotDirection[i]));
    return pointColor[i] * fall * fall * cone;
}

vec3 applyFog(vec3 colour)
{
    if (fogOn == 0) return colour;
    float f = clamp((distance(viewPos, fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
    return mix(colour, fogColor, f);
}

// See-through water: what the opaque pass left behind the surface, copied at a reduced size, is
// shown through it, bent by the waves, and fades into the water's own colour with distance.
uniform float seeThrough;
uniform sampler2D sceneColor;
uniform vec2 targetSize;
uniform float seeThroughDistance;

vec4 finish(vec3 colour, float alpha)
{
    float a = mix(alpha, 1.0, opaque);
    if (seeThrough < 0.5) return vec4(applyFog(colour), a);
    vec2 uv = gl_FragCoord.xy / targetSize + normalize(fragNormal).xz * 0.012;
    vec3 below = texture(sceneColor, clamp(uv, vec2(0.001), vec2(0.999))).rgb;
    float clear = (1.0 - a) * (1.0 - smoothstep(seeThroughDistance * 0.5, seeThroughDistance, distance(viewPos, fragPosition)));
    return vec4(applyFog(mix(colour, below, clear)), 1.0);
}
