using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI.Hud;

/// <summary>One row of the add-bot panel's list: instance id, name, camp and the remove button.</summary>
public sealed class Table_Item : Component
{
    public Text? value0;
    public Text? value1;
    public Text? value2;
    public Button? btn1;

    protected override void OnDestroyed() => btn1?.OnClick.RemoveAllListeners();
}
