namespace Koralt.Ai;

/// <summary>One action of the AI's weighted draw.</summary>
public sealed class ActionWeight
{
    public ActionType action;
    public int weight;
    public bool enable;

    public ActionWeight(ActionType t, int w)
    {
        action = t;
        weight = w;
        enable = true;
    }
}
