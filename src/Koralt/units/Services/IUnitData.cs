using Koralt.Core.Ports;
using Koralt.Engine.Scene;

namespace Koralt.Units;

/// <summary>
/// What the units read of the game's data: the data version, the tables, packaged and chapter files,
/// the readers' animation frames and bodies, NPC definitions, sound clips and the error log.
/// </summary>
[Port(PortLife.Run)]
public interface IUnitData
{
    /// <summary>The data version: "9.07", "1.07" or "TQNV1".</summary>
    string DataVersion { get; }

    int MaxModel { get; }

    /// <summary>The model whose pose file <paramref name="model"/> reuses.</summary>
    int GetModelIdx(int model);

    /// <summary>Frames a combo step stays valid, counted in logic ticks.</summary>
    int LinkDelay();

    byte[]? LoadPackagedBytes(string name);

    /// <summary>Path of a chapter's pose file for the model, when a chapter is played and maps it.</summary>
    string? ChapterPosePath(int model);

    PluginModel? FindPluginModel(int model);

    ActionFlags? FindAction(int pose);

    IReadOnlyList<InputRow> InputRows { get; }

    ItemStats? FindItem(int idx);

    OptionView? FindOpt(int idx, int type);

    /// <summary>Frame <paramref name="frame"/> of the common (0) or the model's (1) animation; none when missing.</summary>
    PoseFrame? GetFrame(int source, int model, int frame);

    void LoadCharacterAnimation(int model);

    /// <summary>Builds skin and bone tree of a model under <paramref name="unit"/>; none when the model has no files.</summary>
    CharacterBody? BuildBody(int model, EUnitCamp camp, Transform unit);

    /// <summary>The Lua host runs an NPC definition and gives its first result table.</summary>
    INpcTable? DoScript(string script);

    /// <summary>A packaged sound clip; none when missing.</summary>
    Koralt.Engine.Audio.AudioClip? LoadClip(string name);

    /// <summary>The saved sound volume.</summary>
    float SoundVolume { get; }

    /// <summary>Lift from the feet to the body centre.</summary>
    System.Numerics.Vector3 BodyHeight { get; }

    /// <summary>Squared reach of a melee unit.</summary>
    float AttackRange { get; }

    /// <summary>Milliseconds a state-sync position may stay unsent.</summary>
    long PosFramTimeD { get; }

    /// <summary>Poses that a remote unit restarts even while playing them.</summary>
    bool IsAlwaysRestarted(int pose);

    /// <summary>The game's error log.</summary>
    void GameError(string message);
}
