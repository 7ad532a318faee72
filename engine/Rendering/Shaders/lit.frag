// Soft glossy shading: wrapped diffuse under a sky/ground ambient, a tight highlight over a broad sheen, and a rim.
uniform vec3 specColor;
uniform vec4 rimColor;

vec3 shade(vec3 n, vec3 v, vec3 l, vec3 light, float shininess, float gloss, inout vec3 spec)
{
    const float wrap = 0.35;
    vec3 h = normalize(l + v);
    float nh = max(dot(n, h), 0.0);
    spec += light * (pow(nh, shininess) * gloss * 0.9 + pow(nh, shininess * 0.125) * gloss * 0.12);
    return light * max((dot(n, l) + wrap) / (1.0 + wrap), 0.0);
}

void main()
{
    vec4 base = albedo();
    vec3 n = normalize(fragNormal);
    vec3 v = normalize(viewPos - fragPosition);
    float gloss = clamp(glossiness, 0.0, 1.0);
    float shininess = exp2(3.0 + gloss * 7.0);

    vec3 diffuse = ambientColor * mix(0.55, 1.05, n.y * 0.5 + 0.5);
    vec3 spec = vec3(0.0);
    for (int i = 0; i < dirCount; i++)
        diffuse += shade(n, v, -dirDirection[i], dirColor[i], shininess, gloss, spec);
    for (int i = 0; i < pointCount; i++)
    {
        vec3 l;
        vec3 light = pointLight(i, fragPosition, l);
        diffuse += shade(n, v, l, light, shininess, gloss, spec);
    }

    float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * (0.2 + 0.3 * gloss);
    vec3 rimLight = rimColor.a > 0.0 ? rimColor.rgb : mix(ambientColor, skyHorizon, 0.5);
    vec3 colour = base.rgb * diffuse + spec * specColor + rim * rimLight + emission;
    finalColor = finish(colour, base.a);
}
