namespace Koralt.Mods;

/// <summary>The end-of-unpack report of a zip picked on the device: answers the toast to show.</summary>
public sealed class LocalUnzipCallbackExDefault(string url, string name, TaskType type)
{
    public string _url { get; } = url;
    public string _name { get; } = name;
    public TaskType _type { get; } = type;

    public string OnFinished(bool result) => result ? LocalInstaller.LocalInstall(_url, _name) : LocalInstaller.Failure;
}
