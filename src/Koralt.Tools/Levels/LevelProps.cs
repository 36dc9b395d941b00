namespace Koralt.Tools.Levels;

/// <summary>One mechanism model that levels place as a scene item, with its shape, surface and motion.</summary>
public sealed record LevelProp(string Name, string Shape, KitMaterial Material, PropMotion Motion)
{
    /// <summary>Every mechanism of the kit. Names start "lv", which no weapon pickup's model does.</summary>
    public static readonly LevelProp[] All =
    [
        new("lvpad", "pad", KitMaterial.Rock, PropMotion.Still),
        new("lvblade", "blade", KitMaterial.Rock, PropMotion.Swing),
        new("lvbar", "bar", KitMaterial.Wood, PropMotion.Slide),
        new("lvlift", "slab", KitMaterial.Paving, PropMotion.Lift),
        new("lvfloor", "slab", KitMaterial.Paving, PropMotion.Fall),
        new("lvtile", "tile", KitMaterial.Paving, PropMotion.Fall),
        new("lvdoor", "door", KitMaterial.Rock, PropMotion.Door),
        new("lvgate", "leaves", KitMaterial.Wood, PropMotion.Gate),
        new("lvirongate", "cladleaves", KitMaterial.Rock, PropMotion.Gate),
        new("lvwreck", "leaves", KitMaterial.Wood, PropMotion.Break),
        new("lvtrapfloor", "slab", KitMaterial.Paving, PropMotion.Dip),
        new("lvblock", "block", KitMaterial.Rock, PropMotion.Still),
        new("lvbutton", "button", KitMaterial.Rock, PropMotion.Press),
        new("lvspikes", "spikes", KitMaterial.Rock, PropMotion.Thrust),
        new("lvbridge", "footbridge", KitMaterial.Wood, PropMotion.Collapse),
        new("lvstove", "stove", KitMaterial.Rock, PropMotion.Collapse),
        new("lvcrate", "crate", KitMaterial.Wood, PropMotion.Crate),
        new("lvpost", "post", KitMaterial.Wood, PropMotion.Still),
        new("lveye", "eye", KitMaterial.Plaster, PropMotion.Press),
        new("lvrock", "rock 0 0 r=22", KitMaterial.Rock, PropMotion.Break),
        new("lvcasket", "casket", KitMaterial.Wood, PropMotion.Still),
        // The gourd of wound powder that lies about the levels, a little round lidded pot on its mat.
        new("lvgourd", "gourd", KitMaterial.Plaster, PropMotion.Still),
        // The drill dummies that stand for good in a training yard, placed with its scene.
        new("lvdummy", "dummy", KitMaterial.Wood, PropMotion.Still),
    ];
}
