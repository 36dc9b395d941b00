/*
 * Keeps each step as a tab-separated line with its outputs joined by '|'; Baker loads it before
 * the steps and saves a new one afterwards, even when a step fails.
 */
namespace Koralt.Tools.Bake;

/// <summary>The baker's memory between runs: one line per step, its input digest and the files it wrote.</summary>
public sealed class BakeState
{
    public sealed record Entry(string Step, string Digest, IReadOnlyList<string> Outputs);

    public List<Entry> Steps { get; } = [];

    public Entry? Find(string step) => Steps.Find(e => e.Step == step);

    public static BakeState Load(string path)
    {
        var state = new BakeState();
        // With no file the state is empty, so Baker finds no old entries and runs the steps.
        if (!File.Exists(path))
            return state;
        foreach (var line in File.ReadAllLines(path))
        {
            var parts = line.Split('\t');
            if (parts.Length < 2)
                continue;
            // An empty third field means no outputs; splitting it would yield one empty name.
            state.Steps.Add(new Entry(parts[0], parts[1], parts.Length > 2 && parts[2].Length > 0 ? parts[2].Split('|') : []));
        }
        return state;
    }

    public void Save(string path)
    {
        var lines = Steps.Select(e => $"{e.Step}\t{e.Digest}\t{string.Join('|', e.Outputs)}");
        Baker.WriteWhole(path, System.Text.Encoding.UTF8.GetBytes(string.Join('\n', lines) + "\n"));
    }
}
