using Koralt.Engine.Scene;

namespace Koralt.Weapons.Effects;

public sealed partial class SfxFile
{
    /// <summary>Adds a player to <paramref name="obj"/> and starts the effect; null for a file without elements.</summary>
    public SFXEffectPlay? Play(GameObject obj, bool once, bool preLoad)
    {
        if (effectList.Count == 0)
            return null;
        var player = obj.AddComponent<SFXEffectPlay>();
        player.Load(this, once, preLoad);
        return player;
    }

    /// <summary>The same on the object of <paramref name="behaviour"/>, started <paramref name="timePlayed"/> seconds in.</summary>
    public SFXEffectPlay? Play(Component behaviour, float timePlayed)
    {
        if (effectList.Count == 0)
            return null;
        var player = behaviour.GameObject.AddComponent<SFXEffectPlay>();
        player.Load(this, timePlayed, false);
        return player;
    }
}
