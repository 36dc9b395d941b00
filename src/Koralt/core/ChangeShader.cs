using Koralt.Engine.Diagnostics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>Swaps one shader for another on the shared materials of every active renderer below it.</summary>
public sealed class ChangeShader : Component
{
    /// <summary>Shader names, as the materials store them.</summary>
    public string? SourceShader;
    public string? ReplaceShader;

    public void Change()
    {
        if (string.IsNullOrEmpty(SourceShader) || string.IsNullOrEmpty(ReplaceShader))
        {
            EngineLog.Error("select shader is null");
            return;
        }
        foreach (var r in GameObject.GetComponentsInChildren<Renderer>())
        {
            foreach (var m in r.SharedMaterials)
            {
                if (m is not null && m.ShaderName == SourceShader)
                    m.ShaderName = ReplaceShader;
            }
        }
    }
}
