using Koralt.Engine.Scene;

namespace Koralt.Core.Dialogs;

/// <summary>
/// Finds the widget toolkit of a world (<see cref="IDialogUi"/> among its services). Windows keep what
/// they found; the framework's own loaders ask when a window opens, never once a frame.
/// </summary>
public static class DialogUi
{
    /// <summary>The toolkit of the world the object lives in.</summary>
    public static IDialogUi Of(GameObject obj) => In(obj.World);

    /// <summary>The toolkit of the world the component lives in.</summary>
    public static IDialogUi Of(Component component) => In(component.World);

    /// <summary>The toolkit of the running world (the framework's loaders, which open windows in it).</summary>
    public static IDialogUi OfRunningWorld() => In(null);

    private static IDialogUi In(World? world) =>
        (world ?? World.Current ?? throw new InvalidOperationException("No world runs, so no window can open."))
            .Services.Require<IDialogUi>();
}
