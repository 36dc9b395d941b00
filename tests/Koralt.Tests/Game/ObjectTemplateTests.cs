/*
 * Checks that objects are built by name from packaged templates, both from a pack the test writes
 * and from the game's own content. Requests go through the services registered in the world, as
 * game code makes them, and a name without a template gives null.
 */
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Resources;
using Koralt.Formats;
using Koralt.Game;
using Koralt.Weapons;
using Koralt.Weapons.Effects;

namespace Koralt.Tests.Game;

public sealed class ObjectTemplateTests : GameFixture
{
    [Fact]
    public void A_packaged_object_template_is_built_by_name_and_a_model_name_gives_no_object()
    {
        var pack = Directory.CreateDirectory(Path.Combine(DataDir, "pack")).FullName;
        // A dash opens an object and the indented lines under it are its components or, with a
        // dash of their own, its children. Flame is thus a child of Lantern with a
        // ParticleEmitter.
        File.WriteAllText(Path.Combine(pack, "Lantern.tpl"), """
            - Lantern
              BoxCollider
              - Flame
                ParticleEmitter
            """.ReplaceLineEndings("\n"));
        ResourceStore.Current.AddFolder(pack);

        // The lower-case request finds the template, and the object takes the name written inside
        // it.
        var lantern = World.Services.Require<IWeaponObjects>().Instantiate("lantern");
        Assert.NotNull(lantern);
        Assert.Equal("Lantern", lantern.Name);
        Assert.NotNull(lantern.GetComponent<BoxCollider>());
        Assert.NotNull(lantern.Transform.Find("Flame")!.GameObject.GetComponent<ParticleEmitter>());

        var parent = new Koralt.Engine.Scene.GameObject("yard");
        // This service takes a parent and hangs the new object under it.
        var under = World.Services.Require<ISceneParts>().Instantiate("Lantern", parent.Transform);
        Assert.Same(parent.Transform, under!.Transform.Parent);

        // The baked fighter model "p0" has a skin and a skeleton but no object template.
        Assert.Null(World.Services.Require<IWeaponObjects>().Instantiate("p0"));
    }

    [Fact]
    public void Effect_elements_their_billboards_and_their_particles_are_made_from_packaged_templates()
    {
        var objects = World.Services.Require<IWeaponObjects>();
        // The names come from the effect code's own constants, so a renamed template shows up
        // here.
        var element = objects.Instantiate(SFXEffectPlay.TemplateName);
        Assert.NotNull(element);
        Assert.NotNull(element.GetComponent<SFXUnit>());
        Assert.NotNull(element.GetComponent<MeshRenderer>());
        Assert.NotNull(objects.Instantiate(SFXUnit.BillboardTemplate)?.GetComponent<MeshRenderer>());
        Assert.NotNull(objects.Instantiate(SFXUnit.ParticleTemplate)?.GetComponent<ParticleEmitter>());
    }
}
