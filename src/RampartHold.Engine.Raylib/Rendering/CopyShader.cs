using Raylib_cs;
using static Raylib_cs.Raylib;

namespace RampartHold.Engine.Raylib.Rendering;

/// <summary>
/// A fragment shader that only samples its texture, for copies drawn without blending (the backdrop): under
/// software GL it measured about a tenth of the frame cheaper than raylib's default shader, which multiplies
/// each texel by two tints.
/// Where it does not compile, raylib hands back its default shader and the copy looks the same.
/// </summary>
internal sealed class CopyShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;

    private Shader _shader;
    private bool _loaded;

    /// <summary>Loaded on first use, inside the window's GL context.</summary>
    public Shader Shader
    {
        get
        {
            if (!_loaded)
            {
                _shader = LoadShaderFromMemory(null, Fragment);
                _loaded = true;
            }
            return _shader;
        }
    }

    public void Dispose()
    {
        // The default shader, handed back when ours failed, is raylib's own.
        if (_loaded && _shader.Id != Rlgl.GetShaderIdDefault()) UnloadShader(_shader);
        _loaded = false;
    }
}
