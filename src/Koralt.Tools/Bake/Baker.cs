using System.Security.Cryptography;
using System.Text;

namespace Koralt.Tools.Bake;

/// <summary>
/// Runs the bake steps, rebuilding a step only when its sources or the baker changed.
/// The state file remembers, per step, the digest of its inputs and the files it wrote.
/// </summary>
public sealed class Baker
{
    /// <summary>Raise when a writer's output changes for the same sources, so that every stale file is rebuilt.</summary>
    public const int Version = 11;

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
                Write(outputs);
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
            // Steps not reached keep their old entry so their outputs are not orphaned.
            foreach (var e in state.Steps)
            {
                if (next.Find(e.Step) is null && _steps.Any(s => s.Name == e.Step))
                    next.Steps.Add(e with { Digest = "" });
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
            File.WriteAllBytes(full, bytes);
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
        sha.AppendData(Encoding.UTF8.GetBytes($"{Version}\n{step}\n"));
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
