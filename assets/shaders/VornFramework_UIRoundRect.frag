// How much of a pixel lies inside a rounded rect: the uv across it times its size is the local position, the corners
// are cut by a rounded-box distance, anti-aliased over one pixel. shape is the width, height and corner radius. The
// batch program's fragment shader is compiled with this after it, and calls it for every pixel alike, before any
// branch, as it takes derivatives.
float RoundedCoverage(vec2 uv, vec3 shape)
{
    vec2 size = shape.xy;
    vec2 halfSize = size * 0.5;
    float radius = clamp(shape.z, 0.0, min(halfSize.x, halfSize.y));
    vec2 local = uv * size;
    vec2 q = abs(local - halfSize) - (halfSize - vec2(radius));
    float dist = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
    float aa = max(fwidth(dist), 1e-4);
    return clamp(0.5 - dist / aa, 0.0, 1.0);
}
