namespace Koralt.Battle;

/// <summary>A level script that hears scene events from the battle driver.</summary>
public interface ISceneEventTarget
{
    void OnSceneEvent(int unit, SceneEvent evt);
}
