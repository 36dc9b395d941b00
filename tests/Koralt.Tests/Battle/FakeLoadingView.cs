using Koralt.Battle;

namespace Koralt.Tests.Battle;

/// <summary>The loading window as the level loader drives it: each shown progress goes to <see cref="Shown"/>.</summary>
public sealed class FakeLoadingView : ILoadingView
{
    public Action<float> Shown { get; set; } = static _ => { };

    public void ShowProgress(float progress) => Shown(progress);
}
