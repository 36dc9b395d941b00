/*
 * Lists the built-in models and the installed packs as buttons and swaps the local player's model
 * on a click. Entering the dialog state calls Init, which reads the model rows, finds the grid and
 * starts the LoadModels task. That task calls AddModel once per id, and each button passes its id
 * to ChangeModel. The loadModel field holds the task while it runs, so that closing the window can
 * stop it.
 */
using System.Collections;
using System.Numerics;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Engine.Tasks;
using Koralt.Engine.UI;
using Koralt.UI.Hud;

namespace Koralt.UI;

/// <summary>
/// The in-battle model choice: a grid of every built-in model and installed model pack, filled one
/// button per frame; a click rebuilds the player's unit with that model.
/// </summary>
public sealed class ModelSelectDialog : Dialog
{
    /// <summary>
    /// Looked up on first use through HudPorts and then kept for the life of the dialog.
    /// </summary>
    private IHudBattle? _battlePort;
    private IHudBattle Battle => _battlePort ??= HudPorts.Of<IHudBattle>(this);

    public const string ItemTemplate = "GridItemBtn";
    public const string DeadRefused = "死亡状态下不可切换模型";

    public List<ModelData> ModelDatas = [];
    public GameObject? GridViewRoot;
    public Button? Close;
    public GameTask? loadModel;

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Init();
    }

    public void Init()
    {
        ModelDatas = DataMgr.Ins.GetModelDatas();
        Close = UiBind.Button(GameObject, "Close");
        GridViewRoot = Control("GridViewRoot");
        Close?.OnClick.AddListener(OnBackPress);
        loadModel = StartTask(LoadModels());
    }

    /// <summary>
    /// The ids are gathered before the first yield, built-in rows first and packs after them.
    /// Without a game status only the built-in rows are listed.
    /// </summary>
    private IEnumerator LoadModels()
    {
        var ids = new List<int>();
        foreach (var row in ModelDatas)
            ids.Add(row.Id);
        foreach (var pack in GameStateMgr.Ins.gameStatus?.pluginModel ?? [])
        {
            // Check runs before Installed is read; keep this order.
            pack.Check();
            if (pack.Installed)
                ids.Add(pack.ModelId);
        }
        foreach (var id in ids)
        {
            AddModel(id);
            yield return null;
        }
        // Cleared at the end so that StopFilling has nothing to stop once the grid is full.
        loadModel = null;
    }

    public void AddModel(int Idx)
    {
        if (GridViewRoot is null || Ui.Instantiate(ItemTemplate, null) is not { } item)
            return;
        var fun = item.GetComponent<UIFunCtrl>() ?? item.AddComponent<UIFunCtrl>();
        fun.SetEvent(ChangeModel, Idx);
        fun.SetText(CombatData.Ins.GetCharacterName(Idx) ?? string.Empty);
        ShowPortrait(item, Idx);
        // Parenting with keepWorld recalculates the local values, so scale, position and rotation
        // are reset only afterwards.
        item.Transform.SetParent(GridViewRoot.Transform, keepWorld: true);
        item.Layer = GridViewRoot.Layer;
        item.Transform.LocalScale = Vector3.One;
        item.Transform.LocalPosition = Vector3.Zero;
        item.Transform.LocalRotation = Quaternion.Identity;
    }

    // The fighter's baked portrait beside the name; a model without one shows the name alone.
    private static void ShowPortrait(GameObject item, int model)
    {
        // The slot is switched on only as the last step, after the name check and the texture load
        // have both succeeded.
        if (NodeHelper.Find("Portrait", item) is not { } slot || slot.GetComponent<Image>() is not { } image)
            return;
        var name = string.Format(System.Globalization.CultureInfo.InvariantCulture, RoleSelectDialog.FighterPortraitFormat, model);
        if (!Koralt.Engine.Resources.ResourceStore.IsSafeName(name) || Koralt.Engine.Resources.ResourceStore.Current.LoadTexture(name) is not { } tex)
            return;
        tex.Wrap = Koralt.Engine.Rendering.TextureWrap.Clamp;
        image.Sprite = new Sprite(tex) { Name = name };
        image.Color = Koralt.Engine.Color.White;
        slot.SetActive(true);
    }

    public void ChangeModel(int id)
    {
        if (Battle.LocalPlayer is not { } player)
            return;
        if (player.Attr.IsDead)
        {
            Vorn.InsertSystemMsg(DeadRefused);
            return;
        }
        Vorn.ChangePlayerModel(player, id);
        // UseModel is written only after the change was requested, so a refused click while dead
        // leaves the stored choice alone.
        if (GameStateMgr.Ins.gameStatus is { } s)
            s.UseModel = id;
    }

    public override void OnBackPress()
    {
        StopFilling();
        base.OnBackPress();
    }

    private void StopFilling()
    {
        if (loadModel is null)
            return;
        StopTask(loadModel);
        loadModel = null;
    }

    // Any other way of closing the window stops the filling too.
    protected override void OnDestroyed() => StopFilling();
}
