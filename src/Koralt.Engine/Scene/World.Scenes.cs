using Koralt.Engine.Diagnostics;

namespace Koralt.Engine.Scene;

public sealed partial class World
{
    private int _sceneSerial;

    /// <summary>
    /// Counts from 1 within the current scene, restarting at each scene load: seeds drawn from it
    /// (particles) come out the same for a level whatever the run did before it, as instance numbers,
    /// which count for the whole run, do not.
    /// </summary>
    public int NextSceneSerial() => ++_sceneSerial;

    /// <summary>True while a load is reading or waiting for activation.</summary>
    public bool IsLoadingScene => _load is { IsDone: false, Abandoned: false };

    /// <summary>
    /// Starts loading a scene; it completes in a later frame. With <see cref="SceneLoad.AllowActivation"/>
    /// off it waits at 0.9. A name no source knows gives a failed load and an engine error.
    /// </summary>
    public SceneLoad LoadScene(string name, bool allowActivation = true)
    {
        SceneContent? content = null;
        foreach (var source in _sceneSources)
        {
            content = source.Open(name);
            if (content is not null)
                break;
        }
        var load = new SceneLoad(name, content) { AllowActivation = allowActivation };
        if (content is null)
        {
            EngineLog.Error($"Scene '{name}' not found.");
            load.Complete();
            return load;
        }
        _load = load;
        return load;
    }

    /// <summary>Loads and activates a scene inside this call.</summary>
    public SceneLoad LoadSceneNow(string name)
    {
        var load = LoadScene(name);
        while (!load.IsDone && _load == load)
            StepSceneLoad();
        return load;
    }

    private void StepSceneLoad()
    {
        var load = _load;
        if (load is null || load.IsDone)
            return;
        if (load.Abandoned)
        {
            _load = null;
            return;
        }
        var content = load.Content!;
        if (load.Progress < 0.9f)
        {
            float read;
            try
            {
                read = content.Prepare();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
                read = 1f;
            }
            load.Progress = Math.Min(read, 1f) * 0.9f;
            if (read < 1f)
                return;
        }
        if (!load.AllowActivation)
            return;
        Activate(load);
    }

    private void Activate(SceneLoad load)
    {
        _load = null;
        // Everything of the old scene goes, inactive objects included, with their callbacks.
        foreach (var root in _roots.ToArray())
        {
            if (!root.Persistent)
                Destroy(root);
        }
        FlushDestroyQueue();
        _delayedDestroy.RemoveAll(static d => d.Target.IsDestroying);

        SceneName = load.Name;
        Clock.ResetSceneTime();
        _sceneSerial = 0;
        try
        {
            load.Content!.Instantiate(this);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
        RunPendingStarts();
        load.Complete();
    }
}
