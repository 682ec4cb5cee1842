// All colours have premultiplied alpha. TEXTURES is how many pictures the batch reads.
uniform sampler2D picture0;
uniform sampler2D picture1;
uniform sampler2D picture2;
uniform sampler2D picture3;

in vec2 uv;
in float shine;
flat in vec4 tint;
flat in vec4 look;
flat in int slot;

#ifdef STENCIL
uniform sampler2D shape;
uniform vec4 shapeUv;
uniform float cutOut;
in vec2 inShape;
#endif

out vec4 colour;

// Leans towards the larger mipmap, which keeps outlines crisp.
const float sharpen = -0.5;

void main()
{
    vec4 texel = texture(picture0, uv, sharpen);
#if TEXTURES > 1
    if (slot == 1) texel = texture(picture1, uv, sharpen);
#endif
#if TEXTURES > 2
    if (slot == 2) texel = texture(picture2, uv, sharpen);
#endif
#if TEXTURES > 3
    if (slot == 3) texel = texture(picture3, uv, sharpen);
#endif

    texel.rgb = mix(texel.rgb, vec3(texel.a), look.w);
    texel.rgb += (texel.a - texel.rgb) * 0.7 * max(1.0 - abs(shine), 0.0);
    colour = texel * tint;

    vec3 rgb = colour.rgb * look.x;
    rgb = mix(vec3(dot(rgb, vec3(0.299, 0.587, 0.114))), rgb, look.y);
    colour.rgb = mix(vec3(0.5 * colour.a), rgb, look.z);

#ifdef STENCIL
    vec2 inside = step(0.0, inShape) * step(inShape, vec2(1.0));
    float cover = texture(shape, shapeUv.xy + shapeUv.zw * inShape).a * inside.x * inside.y;
    colour *= abs(cutOut - cover);
#endif
}
