// Water: its body colour, the sky mirrored more and more towards the horizon (fresnel), small
// ripples drifting on the waves that carry moving highlights and the sun's glitter, and foam
// along shores and round props. texture0 is the surface's shore mask: red the distance to the
// nearest shoreline (0 at it), green open sky above (0 in the shade of a deck); white is open water.
uniform vec4 deepColor;

// An arithmetic hash: no sine, as a screenful of water calls it many times a pixel.
float hash(vec2 p)
{
    vec3 p3 = fract(vec3(p.xyx) * 0.1031);
    p3 += dot(p3, p3.yzx + 33.33);
    return fract((p3.x + p3.y) * p3.z);
}

// Value noise and its slope at p.
vec3 noised(vec2 p)
{
    vec2 i = floor(p);
    vec2 f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    vec2 du = 6.0 * f * (1.0 - f);
    float a = hash(i), b = hash(i + vec2(1.0, 0.0)), c = hash(i + vec2(0.0, 1.0)), d = hash(i + vec2(1.0, 1.0));
    return vec3(a + (b - a) * u.x + (c - a) * u.y + (a - b - c + d) * u.x * u.y,
        du * (vec2(b - a, c - a) + (a - b - c + d) * u.yx));
}

void main()
{
    vec2 st = fragTexCoord * texScale + texOffset;
    vec4 mask = texture(texture0, vec2(st.x, mix(st.y, 1.0 - st.y, flipV)));
    float shore = 1.0 - mask.r;
    float open = mask.g;

    vec3 toEye = viewPos - fragPosition;
    float dist = length(toEye);
    vec3 v = toEye / max(dist, 1e-4);
    // Ripples fade out with distance, where they would only shimmer.
    float near = 1.0 - smoothstep(18.0, 90.0, dist);
    vec2 p = fragPosition.xz;
    vec3 n = normalize(fragNormal);
    vec3 r1 = vec3(0.5, 0.0, 0.0);
    if (near > 0.0)
    {
        // One noise layer drifting one way, two small sine swells crossing it the other.
        r1 = noised(p * 1.1 + vec2(time * 0.32, time * 0.11));
        float a = dot(p, vec2(1.7, 0.9)) - time * 1.9, b = dot(p, vec2(-0.8, 2.1)) - time * 1.6;
        vec2 swell = vec2(1.7, 0.9) * cos(a) * 0.5 + vec2(-0.8, 2.1) * cos(b) * 0.35;
        vec2 slope = (r1.yz * 0.8 + swell * 0.25) * 0.16 * near;
        n = normalize(vec3(n.x - slope.x, n.y, n.z - slope.y));
    }

    vec3 r = reflect(-v, n);
    r.y = abs(r.y);
    float facing = max(dot(n, v), 0.0);
    float fresnel = 0.02 + 0.98 * pow(1.0 - facing, 5.0);

    // Body: deep where you look straight in, lighter and greener over the shallows by the shore.
    vec3 light = trueHue(ambientColor, 0.7);
    for (int i = 0; i < dirCount; i++) light += dirColor[i] * max(dot(n, -dirDirection[i]), 0.0) * 0.5 * open;
    vec3 body = mix(deepColor.rgb, baseColor.rgb, clamp(0.35 + 0.45 * (1.0 - facing) + 0.45 * shore, 0.0, 1.0)) * light * fragColor.rgb;
    vec3 sky = skyColour(r);
    vec3 colour = mix(body, sky, clamp(fresnel * 0.95 + 0.05, 0.0, 1.0));
    // Towards the horizon the water takes the sky's horizon tint.
    colour = mix(colour, skyHorizon * 0.92, smoothstep(60.0, 360.0, dist) * 0.45);

    // Thin bright lines where the ripples crest, drifting as they do.
    float crest = 1.0 - abs(r1.x * 2.0 - 1.0);
    colour += light * smoothstep(0.93, 1.0, crest) * near * 0.06 * (0.4 + 0.6 * open);

    float gloss = clamp(glossiness, 0.0, 1.0);
    float shininess = exp2(5.0 + gloss * 4.0);
    // Glitter: tiny cells catch the sun near the eye; in a deck's shade nothing does.
    float sparkle = 0.0;
    if (dist < 30.0)
    {
        vec2 glitter = p * 12.0 + vec2(time * 1.7, time * 1.1);
        sparkle = step(0.975, hash(floor(glitter))) * smoothstep(0.32, 0.06, length(fract(glitter) - 0.5))
            * (1.0 - smoothstep(6.0, 30.0, dist));
    }
    for (int i = 0; i < dirCount; i++)
    {
        float rl = max(dot(r, -dirDirection[i]), 0.0);
        colour += dirColor[i] * open * (pow(rl, shininess) * 1.4 + pow(rl, 24.0) * sparkle * 1.6);
    }
    for (int i = 0; i < pointCount; i++)
    {
        vec3 l;
        vec3 c = pointLight(i, fragPosition, l);
        colour += c * (pow(max(dot(r, l), 0.0), shininess) * 1.2 + 0.12 * max(dot(n, l), 0.0));
    }

    // Foam: a broken white edge hugging the shoreline and soft bands that wash in and out.
    float foam = 0.0;
    if (shore > 0.0)
    {
        vec3 foamNoise = noised(p * 1.6 + vec2(time * 0.12, -time * 0.08));
        float wash = 0.5 + 0.5 * sin(shore * 10.0 - time * 1.3 + foamNoise.x * 4.0);
        foam = smoothstep(0.5, 0.85, shore) + smoothstep(0.55, 0.8, wash) * smoothstep(0.05, 0.6, shore) * 0.8;
        foam *= smoothstep(0.2, 0.45, foamNoise.x * 0.7 + shore * 0.5);
        foam = clamp(foam, 0.0, 1.0) * 0.9;
        vec3 foamColour = (trueHue(ambientColor, 0.5) * 1.1 + trueHue(light - ambientColor, 0.6) * 0.9) * 0.95;
        colour = mix(colour, foamColour, foam);
    }

    colour += emission;
    finalColor = finish(colour, clamp(mix(baseColor.a, 1.0, fresnel) + foam, 0.0, 1.0));
}
