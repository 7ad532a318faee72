#version 330

in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform sampler2D texture0;
uniform vec2 resolution;
uniform float time;
uniform float glitch;
uniform float vision;
uniform vec3 visionTint;
uniform vec4 fadeColor;

float hash(vec2 p)
{
    return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
}

vec3 scene(vec2 uv)
{
    return texture(texture0, clamp(uv, vec2(0.0), vec2(1.0))).rgb;
}

void main()
{
    vec2 uv = fragTexCoord;
    vec3 colour;
    if (glitch > 0.0)
    {
        // Bands of the picture tear sideways for a few frames at a time; the channels split apart.
        float tick = floor(time * 14.0);
        float band = floor(uv.y * 24.0);
        float tear = step(1.0 - 0.35 * glitch, hash(vec2(band, tick))) * (hash(vec2(tick, band + 7.0)) - 0.5);
        float jitter = (hash(vec2(tick, 3.0)) - 0.5) * 0.004 * glitch;
        vec2 shifted = uv + vec2(tear * 0.18 * glitch + jitter, 0.0);
        float split = (0.004 + 0.012 * abs(tear)) * glitch;
        colour = vec3(scene(shifted + vec2(split, 0.0)).r, scene(shifted).g, scene(shifted - vec2(split, 0.0)).b);
        // Now and then a torn band breaks into coarse blocks of the wrong colour.
        float block = step(1.0 - 0.2 * glitch, hash(floor(uv * vec2(18.0, 32.0)) + tick)) * step(0.001, abs(tear));
        colour = mix(colour, colour.brg * 1.2, block * 0.7);
        colour *= 1.0 - 0.12 * glitch * step(0.5, fract(uv.y * resolution.y * 0.5));
    }
    else colour = scene(uv);

    if (vision > 0.0)
    {
        // Luminance through the tint, with crisp edges lifted, scan lines, grain and a vignette.
        vec2 px = 1.0 / resolution;
        float l = dot(colour, vec3(0.299, 0.587, 0.114));
        float lx = dot(scene(uv + vec2(px.x, 0.0)) - scene(uv - vec2(px.x, 0.0)), vec3(0.333));
        float ly = dot(scene(uv + vec2(0.0, px.y)) - scene(uv - vec2(0.0, px.y)), vec3(0.333));
        float edge = clamp(length(vec2(lx, ly)) * 3.0, 0.0, 1.0);
        vec3 tinted = visionTint * (0.15 + 1.1 * pow(l, 0.85)) + visionTint * edge * 0.6;
        float scan = 0.86 + 0.14 * sin(uv.y * resolution.y * 1.5708 + time * 4.0);
        float grain = (hash(uv * resolution + fract(time) * 61.0) - 0.5) * 0.06;
        vec2 c = uv - 0.5;
        float vignette = smoothstep(0.85, 0.25, length(c * vec2(resolution.x / resolution.y, 1.0)) * 0.9);
        colour = mix(colour, (tinted * scan + grain) * mix(0.35, 1.0, vignette), vision);
    }

    colour = mix(colour, fadeColor.rgb, clamp(fadeColor.a, 0.0, 1.0));
    finalColor = vec4(colour, 1.0);
}
