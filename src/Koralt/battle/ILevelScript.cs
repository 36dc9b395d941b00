namespace Koralt.Battle;

/// <summary>
/// A level script as the battle driver calls it. The scripting layer's level-script base implements it;
/// the registry constructs only classes that do.
/// </summary>
public interface ILevelScript
{
    /// <summary>Round length in minutes.</summary>
    int GetRoundTime();

    void Scene_OnLoad();

    void Scene_OnInit();

    void OnStart();

    void OnLateStart();

    int OnUpdate();

    int Scene_OnIdle();

    /// <summary>A result code for a death; -10 plays on.</summary>
    int OnUnitDead(IKoraltUnit unit);

    void Scene_OnCharacterEvent(int id, int evt);

    /// <summary>Character model number to the base name of the running chapter's files that dress it; none by default.</summary>
    Dictionary<int, string> GetModel() => [];
}
