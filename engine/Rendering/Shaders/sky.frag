#version 330

out vec4 finalColor;

uniform vec2 resolution;
uniform vec3 camForward;
uniform vec3 camRight;
uniform vec3 camUp;
uniform vec2 tanHalfFov;
uniform vec3 skyTop;
uniform vec3 skyHorizon;
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform float cloudCover;
uniform float time;

float hash(vec2 p)
{
    return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
}

float noise(vec2 p)
{
    vec2 i = floor(p);
    vec2 f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1, 0)), u.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), u.x), u.y);
}

float fbm(vec2 p)
{
    float sum = 0.0;
    float amp = 0.5;
    for (int i = 0; i < 5; i++)
    {
        sum += noise(p) * amp;
        p = p * 2.03 + vec2(17.3, 9.1);
        amp *= 0.5;
    }
    return sum;
}

void main()
{
    vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
    vec3 dir = normalize(camForward + ndc.x * tanHalfFov.x * camRight + ndc.y * tanHalfFov.y * camUp);
    float h = dir.y;

    // How dark the sky is: stars and the moon come out as it falls.
    float night = 1.0 - smoothstep(0.06, 0.22, dot(skyTop, vec3(0.2126, 0.7152, 0.0722)));
    float sun = max(dot(dir, sunDirection), 0.0);

    // Zenith to horizon, with a soft bright band just above the horizon and a little below it.
    vec3 colour = mix(skyHorizon, skyTop, pow(smoothstep(-0.02, 0.75, h), 0.7));
    colour += skyHorizon * 0.12 * exp(-abs(h) * 18.0) * (1.0 - night * 0.6);
    // The sun (or moon) with a wide warm glow; the glow hugs the horizon when it is low.
    float disk = smoothstep(mix(0.9994, 0.99975, night), mix(0.9998, 0.99992, night), sun);
    float glow = pow(sun, 8.0) * 0.22 + pow(sun, 64.0) * 0.35;
    colour += sunColor * (disk * mix(2.0, 1.2, night) + glow * mix(1.0, 0.35, night));

    if (night > 0.01 && h > 0.0)
    {
        // A fixed field of stars on the sky dome, some twinkling, fading out near the horizon.
        vec2 p = dir.xz / (1.0 + dir.y) * 140.0;
        vec2 cell = floor(p);
        float star = step(0.985, hash(cell));
        float d = length(fract(p) - 0.5 - (vec2(hash(cell + 3.1), hash(cell + 7.7)) - 0.5) * 0.6);
        float twinkle = 0.65 + 0.35 * sin(time * (1.0 + 3.0 * hash(cell + 1.7)) + hash(cell) * 40.0);
        colour += vec3(0.9, 0.92, 1.0) * star * smoothstep(0.12, 0.0, d) * twinkle * night * smoothstep(0.02, 0.25, h)
            * (1.0 - clamp(cloudCover, 0.0, 1.0) * 0.8);
    }

    if (h > 0.0 && cloudCover > 0.001)
    {
        vec2 p = dir.xz / (h + 0.15) * 0.8 + vec2(time * 0.008, time * 0.003);
        float n = fbm(p);
        float cover = clamp(cloudCover, 0.0, 1.0);
        float c = smoothstep(1.0 - cover * 0.75 - 0.25, 1.0 - cover * 0.75 + 0.2, n) * smoothstep(0.0, 0.2, h);
        // Lit white by day, blue-grey by night; edges towards the sun catch its colour (pink at dusk).
        float thick = smoothstep(0.5, 1.0, n);
        vec3 body = mix(vec3(1.0), skyHorizon * 1.15 + vec3(0.04), night * 0.85);
        vec3 cloud = body * (0.92 - 0.22 * thick) + sunColor * (0.08 + 0.5 * pow(sun, 6.0)) * (1.0 - 0.6 * thick);
        colour = mix(colour, cloud, c * 0.9);
    }
    finalColor = vec4(colour, 1.0);
}
