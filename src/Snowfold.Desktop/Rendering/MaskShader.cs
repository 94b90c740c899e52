/*
 * Compiles a shader that fades or discards fragments by mask alpha, and feeds it the masks of one
 * item at a time. The constructor looks up the uniform locations once; Begin switches the shader
 * on and fills them, and End switches back to the default shader. Between the two the caller has
 * to queue and flush the item's triangles, because they are drawn with whatever shader is active
 * at the flush. Begin needs IsReady to be true and at least one mask, both of which
 * GpuDrawListRenderer checks first.
 */
using System.Numerics;
using Raylib_cs;
using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;

namespace Snowfold.Desktop.Rendering;

/// <summary>
/// Clips by the alpha of a mask texture: the fragment's target-pixel position goes through the mask's map to
/// mask texture coordinates, and that texel's alpha gives the fragment's coverage as <see cref="MaskClip.Coverage"/>
/// does on the CPU (none at or below the cutoff, full at opaque), so soft mask edges stay soft.
/// Up to two masks act at once ("inside" means inside either), which covers every masked sprite the game draws.
/// </summary>
internal sealed class MaskShader : IDisposable
{
    /// <summary>
    /// Tied to the shader text, which has two samplers, two pairs of rows and a vec2 of cutoffs;
    /// raising it means extending those too. Begin ignores masks beyond this number.
    /// </summary>
    public const int MaxMasks = 2;

    /// <summary>
    /// Passes the position on before the projection is applied, so fragTarget is interpolated in
    /// target pixels. The attribute names and mvp are the ones raylib binds by default.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec2 fragTarget;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragTarget = vertexPosition.xy;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Coverage rescales alpha above the cutoff to 0..1: with cutoff 0.2, alpha 0.6 gives 0.4 / 0.8
    /// = 0.5. Positions outside the mask texture count as 0, so they vanish in inside mode and show
    /// fully in outside mode. Two masks combine by the larger coverage, and outside mode inverts
    /// that result.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragTarget;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D mask0;
        uniform sampler2D mask1;
        uniform vec3 mask0Row0;
        uniform vec3 mask0Row1;
        uniform vec3 mask1Row0;
        uniform vec3 mask1Row1;
        uniform vec2 maskCutoff;
        uniform int maskCount;
        uniform int maskMode;
        out vec4 finalColor;

        float coverage(sampler2D mask, vec3 row0, vec3 row1, float cutoff)
        {
            vec3 p = vec3(fragTarget, 1.0);
            vec2 uv = vec2(dot(row0, p), dot(row1, p));
            if (uv.x < 0.0 || uv.y < 0.0 || uv.x >= 1.0 || uv.y >= 1.0) return 0.0;
            float a = texture(mask, uv).a;
            if (a <= cutoff) return 0.0;
            return cutoff >= 1.0 ? 1.0 : min(1.0, (a - cutoff) / (1.0 - cutoff));
        }

        void main()
        {
            float inside = coverage(mask0, mask0Row0, mask0Row1, maskCutoff.x);
            if (maskCount > 1) inside = max(inside, coverage(mask1, mask1Row0, mask1Row1, maskCutoff.y));
            float shown = maskMode == 1 ? inside : 1.0 - inside;
            if (shown <= 0.0) discard;
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor.a *= shown;
        }
        """;

    private readonly Shader _shader;
    /// <summary>
    /// Uniform locations by mask slot; slot i belongs to the uniforms whose names start with mask
    /// and i.
    /// </summary>
    private readonly int[] _maskLoc = new int[MaxMasks];
    private readonly int[] _row0Loc = new int[MaxMasks];
    private readonly int[] _row1Loc = new int[MaxMasks];
    private readonly int _cutoffLoc;
    private readonly int _countLoc;
    private readonly int _modeLoc;

    public MaskShader()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        IsReady = Raylib.IsShaderValid(_shader);
        if (!IsReady)
        {
            Log.Error("The mask shader did not compile; masked sprites draw unclipped.");
            return;
        }

        for (int i = 0; i < MaxMasks; i++)
        {
            _maskLoc[i] = Raylib.GetShaderLocation(_shader, $"mask{i}");
            _row0Loc[i] = Raylib.GetShaderLocation(_shader, $"mask{i}Row0");
            _row1Loc[i] = Raylib.GetShaderLocation(_shader, $"mask{i}Row1");
        }

        _cutoffLoc = Raylib.GetShaderLocation(_shader, "maskCutoff");
        _countLoc = Raylib.GetShaderLocation(_shader, "maskCount");
        _modeLoc = Raylib.GetShaderLocation(_shader, "maskMode");
    }

    public bool IsReady { get; }

    /// <summary>Starts drawing with the masks of one item; the caller ends with <see cref="End"/>.</summary>
    public void Begin(ReadOnlySpan<MaskClip> masks, SpriteMaskInteraction interaction, GpuTextureCache textures)
    {
        // Comes before the textures are bound, because switching shaders flushes the pending batch
        // and rlgl forgets extra texture bindings once a batch is drawn.
        Raylib.BeginShaderMode(_shader);
        int count = Math.Min(masks.Length, MaxMasks);
        var cutoff = new Vector2(2f, 2f);
        for (int i = 0; i < MaxMasks; i++)
        {
            // With a single mask the second slot repeats it, so both samplers have a texture,
            // though maskCount keeps the shader from reading the second.
            MaskClip mask = masks[Math.Min(i, count - 1)];
            Raylib_cs.Texture2D gpu = textures.Get(mask.Texture, Snowfold.Engine.Graphics.FilterMode.Point);
            Raylib.SetShaderValueTexture(_shader, _maskLoc[i], gpu);
            Matrix3x2 m = mask.TargetToUv;
            // Each row holds the x factor, y factor and offset of one coordinate, ready for a dot
            // product with (x, y, 1). A mask 100 pixels wide starting at x = 50 has the u row
            // (0.01, 0, -0.5), so x = 100 gives u = 0.5.
            Raylib.SetShaderValue(_shader, _row0Loc[i], new Vector3(m.M11, m.M21, m.M31), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _row1Loc[i], new Vector3(m.M12, m.M22, m.M32), ShaderUniformDataType.Vec3);
            if (i == 0) cutoff.X = mask.AlphaCutoff;
            else cutoff.Y = mask.AlphaCutoff;
        }

        Raylib.SetShaderValue(_shader, _cutoffLoc, cutoff, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _countLoc, count, ShaderUniformDataType.Int);
        // The shader tests only for 1 and treats other values as outside mode; items without mask
        // interaction are kept away by the caller.
        Raylib.SetShaderValue(_shader, _modeLoc, interaction == SpriteMaskInteraction.VisibleInsideMask ? 1 : 2, ShaderUniformDataType.Int);
    }

    public void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (IsReady) Raylib.UnloadShader(_shader);
    }
}
