// Water: the body colour seen straight down, the sky reflected at grazing angles (fresnel), and sun glints.
uniform vec4 deepColor;

float hash(vec2 p)
{
    return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
}

void main()
{
    vec3 n = normalize(fragNormal);
    vec3 v = normalize(viewPos - fragPosition);
    vec3 r = reflect(-v, n);
    float facing = max(dot(n, v), 0.0);
    float fresnel = 0.03 + 0.97 * pow(1.0 - facing, 5.0);

    vec3 light = ambientColor;
    for (int i = 0; i < dirCount; i++) light += dirColor[i] * max(dot(n, -dirDirection[i]), 0.0) * 0.6;
    vec3 body = mix(baseColor.rgb, deepColor.rgb, facing) * light * fragColor.rgb;
    vec3 colour = mix(body, skyColour(r), clamp(fresnel * 0.9 + 0.1, 0.0, 1.0));

    float gloss = clamp(glossiness, 0.0, 1.0);
    float shininess = exp2(6.0 + gloss * 5.0);
    // Glitter: a few tiny cells catch the sun, fading out with distance where they would shimmer.
    vec2 glitter = fragPosition.xz * 14.0 + vec2(time * 2.1, time * 1.3);
    float sparkle = step(0.985, hash(floor(glitter))) * smoothstep(0.3, 0.05, length(fract(glitter) - 0.5))
        * (1.0 - smoothstep(4.0, 18.0, distance(viewPos, fragPosition)));
    for (int i = 0; i < dirCount; i++)
    {
        float rl = max(dot(r, -dirDirection[i]), 0.0);
        colour += dirColor[i] * (pow(rl, shininess) * 1.6 + pow(rl, 48.0) * sparkle * 1.5);
    }
    for (int i = 0; i < pointCount; i++)
    {
        vec3 l;
        vec3 c = pointLight(i, fragPosition, l);
        colour += c * pow(max(dot(r, l), 0.0), shininess) * 1.2;
    }
    colour += emission;
    finalColor = finish(colour, mix(baseColor.a, 1.0, fresnel));
}
