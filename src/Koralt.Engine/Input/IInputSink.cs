namespace Koralt.Engine.Input;

/// <summary>Where the platform layer (or a test) posts input; delivery happens at the start of the next frame.</summary>
public interface IInputSink
{
    void Post(in InputEvent e);
}
