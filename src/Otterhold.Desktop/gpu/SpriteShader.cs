/*
 * Builds one GLSL program from embedded sources and feeds it its uniforms. The constructor looks
 * up the locations and ties each sampler to its texture unit once, since a program keeps its
 * uniform values; Use then sets what changes between draws and leaves the program current. It
 * needs a live graphics context from construction to Dispose.
 */
using System.Numerics;
using Otterhold.Engine.Rendering;
using Raylib_cs;

namespace Otterhold.Desktop;

/// <summary>The one shader, compiled for a number of textures and with or without a stencil.</summary>
internal sealed class SpriteShader : IDisposable
{
    /// <summary>The texture unit of the stencil's shape, after those of the pictures.</summary>
    public const int ShapeUnit = Batch.MostTextures;

    private readonly Shader _shader;
    private readonly int _toClip;
    private readonly int _toShapeX;
    private readonly int _toShapeY;
    private readonly int _shapeUv;
    private readonly int _cutOut;

    public SpriteShader(int textures, bool stencil)
    {
        // GLSL wants the version directive before all else, so the embedded sources must not carry
        // their own. Three textures with a stencil give "#define TEXTURES 3" and "#define
        // STENCIL".
        var header = $"#version 330\n#define TEXTURES {textures}\n{(stencil ? "#define STENCIL\n" : "")}";
        _shader = Raylib.LoadShaderFromMemory(header + Source("sprite.vert"), header + Source("sprite.frag"));
        (_toClip, _shapeUv, _cutOut) = (Find("toClip"), Find("shapeUv"), Find("cutOut"));
        (_toShapeX, _toShapeY) = (Find("toShapeX"), Find("toShapeY"));

        Raylib.SetShaderValue(_shader, Find("shape"), ShapeUnit, ShaderUniformDataType.Int);
        // With three textures, picture0 to picture2 read units 0 to 2, below the shape's unit as
        // long as the count stays within Batch.MostTextures.
        for (var unit = 0; unit < textures; unit++)
            Raylib.SetShaderValue(_shader, Find($"picture{unit}"), unit, ShaderUniformDataType.Int);
    }

    public void Use(Vector4 toClip, Stencil? stencil)
    {
        Raylib.SetShaderValue(_shader, _toClip, toClip, ShaderUniformDataType.Vec4);
        if (stencil is var (shape, m, cutOut))
        {
            var uv = new Vector4(shape.Uv.Min, shape.Uv.Width, shape.Uv.Height);
            // One output coordinate's factors, translation last: x' = x * M11 + y * M21 + M31.
            Raylib.SetShaderValue(_shader, _toShapeX, new Vector3(m.M11, m.M21, m.M31), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _toShapeY, new Vector3(m.M12, m.M22, m.M32), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _shapeUv, uv, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(_shader, _cutOut, cutOut ? 1f : 0f, ShaderUniformDataType.Float);
        }

        Rlgl.EnableShader(_shader.Id);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    /// <summary>
    /// Gives -1 for a uniform the compiled variant does not use, which SetShaderValue then ignores.
    /// </summary>
    private int Find(string uniform) => Raylib.GetShaderLocation(_shader, uniform);

    private static string Source(string name)
    {
        using var reader = new StreamReader(typeof(SpriteShader).Assembly.GetManifestResourceStream(name)!);
        return reader.ReadToEnd();
    }
}
