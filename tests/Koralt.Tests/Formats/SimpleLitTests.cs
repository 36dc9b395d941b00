/*
 * Checks MatPipeHelp.PlayerToSimLit, which changes a material in place and returns whether it did
 * so. An alpha-texture material takes the new shader, and its one texture serves as both base and
 * emission map, with scale and offset carried over. Any other shader is refused and must come out
 * untouched.
 */
using System.Numerics;
using Koralt.Engine.Rendering;
using Koralt.Formats;

namespace Koralt.Tests.Formats;

public sealed class SimpleLitTests
{
    [Fact]
    public void An_alpha_texture_material_becomes_opaque_simple_lit_lighting_the_baked_light()
    {
        var skin = new Texture("skin", 2, 2);
        var m = new Material(ShaderNames.AlphaTexture) { Name = "robe" };
        m.MainTexture = skin;
        m.SetTextureScale("_MainTex", new Vector2(2, 3));
        m.SetTextureOffset("_MainTex", new Vector2(0.5f, 0));

        Assert.True(MatPipeHelp.PlayerToSimLit(m));

        Assert.Equal(MatPipeHelp.SimpleLit, m.ShaderName);
        Assert.Same(skin, m.GetTexture("_BaseMap"));
        Assert.Same(skin, m.GetTexture("_EmissionMap"));
        Assert.Equal(new Vector2(2, 3), m.GetTextureScale("_BaseMap"));
        Assert.Equal(new Vector2(0.5f, 0), m.GetTextureOffset("_BaseMap"));
        Assert.Equal("Opaque", m.GetTag("RenderType"));
        Assert.Equal(MatPipeHelp.PipelineName, m.GetTag(MatPipeHelp.PipelineTag));
        Assert.Equal(EmissiveLighting.Baked, m.Emissive);
        // Copying a material must carry the emissive mode and the tags along, or copies of a
        // converted material would lose them.
        Assert.Equal(EmissiveLighting.Baked, new Material(m).Emissive);
        Assert.Equal("Opaque", new Material(m).GetTag("RenderType"));
    }

    [Fact]
    public void A_material_of_another_shader_is_left_as_it_was()
    {
        var m = new Material(ShaderNames.Diffuse);
        Assert.False(MatPipeHelp.PlayerToSimLit(m));
        // A tag that was never set reads as an empty string, which here shows that nothing was
        // written.
        Assert.Equal(string.Empty, m.GetTag("RenderType"));
        Assert.Equal(EmissiveLighting.None, m.Emissive);
    }
}
