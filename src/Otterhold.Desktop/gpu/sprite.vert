layout(location = 0) in vec2 position;
layout(location = 1) in vec2 uvIn;
layout(location = 2) in vec4 tintIn;
layout(location = 3) in vec4 lookIn;
layout(location = 4) in vec2 slotAndShine;

// Scale (xy) and offset (zw) from the pass's pixels to clip space.
uniform vec4 toClip;

out vec2 uv;
out float shine;
flat out vec4 tint;
flat out vec4 look;
flat out int slot;

#ifdef STENCIL
uniform vec3 toShapeX;
uniform vec3 toShapeY;
out vec2 inShape;
#endif

void main()
{
    uv = uvIn;
    tint = tintIn;
    look = vec4(lookIn.xyz * (255.0 / 128.0), lookIn.w);
    slot = int(slotAndShine.x);
    shine = slotAndShine.y;
#ifdef STENCIL
    inShape = vec2(dot(toShapeX, vec3(position, 1.0)), dot(toShapeY, vec3(position, 1.0)));
#endif
    gl_Position = vec4(position * toClip.xy + toClip.zw, 0.0, 1.0);
}
