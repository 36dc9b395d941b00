namespace Koralt.Battle;

/// <summary>The path worker of a level.</summary>
public interface IPathHelper
{
    void StartCalc();

    void StopCalc();
}
