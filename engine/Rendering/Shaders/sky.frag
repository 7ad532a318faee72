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

    vec3 colour = mix(skyHorizon, skyTop, pow(smoothstep(-0.02, 0.75, h), 0.8));
    float sun = max(dot(dir, sunDirection), 0.0);
    colour += sunColor * (pow(sun, 900.0) * 2.0 + pow(sun, 10.0) * 0.12);

    if (h > 0.0 && cloudCover > 0.001)
    {
        vec2 p = dir.xz / (h + 0.15) * 0.8 + vec2(time * 0.008, time * 0.003);
        float n = fbm(p);
        float cover = clamp(cloudCover, 0.0, 1.0);
        float c = smoothstep(1.0 - cover * 0.75 - 0.25, 1.0 - cover * 0.75 + 0.2, n) * smoothstep(0.0, 0.2, h);
        vec3 cloud = mix(vec3(1.0), skyHorizon, 0.2) * (0.85 + 0.25 * sun) + sunColor * 0.06;
        colour = mix(colour, cloud, c * 0.9);
    }
    finalColor = vec4(colour, 1.0);
}
