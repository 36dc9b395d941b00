using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI;

/// <summary>The world setup's model choice: one option per model row, writing the single-player model.</summary>
public sealed class ModelDropDown : Component
{
    public List<ModelData> ModelDatas = [];
    public Dropdown? dropdown;

    protected override void OnStart()
    {
        if (dropdown is null)
            return;
        ModelDatas = DataMgr.Ins.GetModelDatas();
        dropdown.ClearOptions();
        var names = new List<string>(ModelDatas.Count);
        var shown = 0;
        var saved = GameStateMgr.Ins.gameStatus?.Single.Model ?? 0;
        for (var i = 0; i < ModelDatas.Count; i++)
        {
            names.Add(ModelDatas[i].Name ?? string.Empty);
            if (ModelDatas[i].Id == saved)
                shown = i;
        }
        dropdown.AddOptions(names);
        // Opens on the model the battle will use, not always on the first.
        dropdown.SetValueWithoutNotify(shown);
        dropdown.OnValueChanged.AddListener(OnChanged);
    }

    private void OnChanged(int i)
    {
        if (i < 0 || i >= ModelDatas.Count || GameStateMgr.Ins.gameStatus is not { } s)
            return;
        s.Single.Model = ModelDatas[i].Id;
    }

    protected override void OnDestroyed() => dropdown?.OnValueChanged.RemoveListener(OnChanged);
}
