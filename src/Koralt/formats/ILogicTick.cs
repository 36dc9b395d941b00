namespace Koralt.Formats;

/// <summary>An object of this folder that the battle loop's logic tick drives.</summary>
public interface ILogicTick
{
    void NetUpdate();
    void NetLateUpdate();
}
