using Koralt.Engine.UI;

namespace Koralt.UI.Battle;

/// <summary>
/// Scrolls a message list to its bottom after a line is added. The list lays its lines out before
/// the frame is drawn, so the view is moved over the next two late updates, once the new line has a place.
/// </summary>
internal sealed class NewestInView
{
    private const int SettleFrames = 2;
    private int _frames;

    public void Newest() => _frames = SettleFrames;

    public void Step(ScrollRect? view)
    {
        if (_frames == 0 || view is null)
            return;
        _frames--;
        view.VerticalNormalizedPosition = 0f;
    }
}
