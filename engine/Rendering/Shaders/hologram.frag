// Hologram: a see-through glow of the base colour, bright at the silhouette, with drifting scan
// lines. Glitching tears bands of it away; the constant is a steady low flicker.
uniform float glitchAmount;
uniform float glitchConstant;

float hash(vec2 p)
{
    return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
}

void main()
{
    vec4 base = albedo();
    vec3 n = normalize(fragNormal);
    vec3 v = normalize(viewPos - fragPosition);
    float rim = pow(1.0 - abs(dot(n, v)), 2.0);
    float scan = 0.8 + 0.2 * sin(fragPosition.y * 55.0 - time * 5.0);

    float tick = floor(time * 18.0);
    float band = floor(fragPosition.y * 24.0);
    float torn = step(1.0 - 0.6 * clamp(glitchAmount, 0.0, 1.0), hash(vec2(band, tick)));
    float flicker = 1.0 - clamp(glitchConstant, 0.0, 1.0) * 0.35 * hash(vec2(tick, 1.0));
    if (torn > 0.5 && hash(vec2(tick, band + 3.0)) < 0.5) discard;

    vec3 colour = base.rgb * (0.9 + 1.3 * rim) * scan * flicker + emission;
    colour = mix(colour, colour.brg * 1.2, torn);
    float alpha = clamp(base.a * (0.5 + 0.5 * rim) * flicker + torn * 0.3, 0.0, 1.0);
    finalColor = finish(colour, alpha);
}
