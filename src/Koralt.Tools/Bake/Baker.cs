using System.Security.Cryptography;
using System.Text;

namespace Koralt.Tools.Bake;

/// <summary>
/// Runs the bake steps, rebuilding a step only when its sources or the baker changed.
/// The state file remembers, per step, the digest of its inputs and the files it wrote.
/// A step that fails leaves the files and the state entry of its last good bake, and every file is
/// replaced whole, so a game or test reading .baked/ during a bake never sees a half-written one.
/// </summary>
public sealed class Baker
{
    /// <summary>Raise when a writer's output changes for the same sources, so that every stale file is rebuilt.</summary>
    public const int Version = 11;

    /// <summary>
    /// The baker's own build: a change to any step's code makes every step stale, without waiting for
    /// <see cref="Version"/> to be raised. Builds are deterministic, so an unchanged tool keeps its id.
    /// </summary>
    private static readonly string s_build = typeof(Baker).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    public const string StateFileName = ".bake-state";

    private readonly BakeContext _context;
    private readonly IReadOnlyList<IBakeStep> _steps;
    private readonly TextWriter _log;
    private readonly bool _quiet;

    public Baker(BakeContext context, IReadOnlyList<IBakeStep> steps, TextWriter log, bool quiet)
    {
        _context = context;
        _steps = steps;
        _log = log;
        _quiet = quiet;
    }

    /// <summary>Number of steps rebuilt by the last run.</summary>
    public int Rebuilt { get; private set; }

    /// <summary>Bakes; throws <see cref="BakeException"/> on the first bad source, leaving the outputs of good steps in place.</summary>
    public void Run(bool force)
    {
        Directory.CreateDirectory(_context.BakedRoot);
        var statePath = Path.Combine(_context.BakedRoot, StateFileName);
        var state = BakeState.Load(statePath);
        var next = new BakeState();
        Rebuilt = 0;
        try
        {
            foreach (var step in _steps)
            {
                var inputs = step.Inputs(_context);
                var digest = Digest(step.Name, inputs);
                var old = state.Find(step.Name);
                if (!force && old is not null && old.Digest == digest && old.Outputs.All(OutputExists))
                {
                    next.Steps.Add(old);
                    continue;
                }
                var outputs = new BakeOutputs();
                step.Run(_context, outputs);
                try
                {
                    Write(outputs);
                }
                catch
                {
                    // Some files are new and some old now: keep the list of both but make the step stale.
                    if (old is not null)
                        next.Steps.Add(old with { Digest = "", Outputs = old.Outputs.Union(outputs.Files.Keys).ToList() });
                    throw;
                }
                if (old is not null)
                    RemoveLeftovers(old.Outputs, outputs);
                next.Steps.Add(new BakeState.Entry(step.Name, digest, outputs.Files.Keys.ToList()));
                Rebuilt++;
                if (!_quiet)
                    _log.WriteLine($"bake: {step.Name}: {outputs.Files.Count} file(s)");
            }
        }
        finally
        {
            // The failed step and those not reached keep their old entry as it was: their files on disk
            // are still the ones that entry describes, so nothing is orphaned or needlessly rebuilt.
            foreach (var e in state.Steps)
            {
                if (next.Find(e.Step) is null && _steps.Any(s => s.Name == e.Step))
                    next.Steps.Add(e);
            }
            next.Save(statePath);
        }
    }

    private bool OutputExists(string relative) => File.Exists(Path.Combine(_context.BakedRoot, relative));

    private void Write(BakeOutputs outputs)
    {
        foreach (var (rel, bytes) in outputs.Files)
        {
            var full = Path.Combine(_context.BakedRoot, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            WriteWhole(full, bytes);
        }
    }

    /// <summary>Writes beside the target and renames over it, so a reader sees the old file or the new one.</summary>
    internal static void WriteWhole(string path, byte[] bytes)
    {
        var temp = path + "." + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".part";
        try
        {
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
                File.Delete(temp);
        }
    }

    private void RemoveLeftovers(IReadOnlyList<string> before, BakeOutputs now)
    {
        foreach (var rel in before)
        {
            if (!now.Files.ContainsKey(rel))
                File.Delete(Path.Combine(_context.BakedRoot, rel));
        }
    }

    private string Digest(string step, IReadOnlyList<string> inputs)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(Encoding.UTF8.GetBytes($"{Version}\n{s_build}\n{step}\n"));
        foreach (var rel in inputs)
        {
            sha.AppendData(Encoding.UTF8.GetBytes(rel + "\n"));
            var full = _context.FullPath(rel);
            if (File.Exists(full))
                sha.AppendData(File.ReadAllBytes(full));
        }
        return Convert.ToHexStringLower(sha.GetHashAndReset());
    }
}
