namespace Koralt.Engine.Scene;

/// <summary>
/// Copies of lists that a walk must not see change while its callbacks run, taken from a pool: a
/// walk that starts another inside it (an object destroyed by another's callback) takes a copy of
/// its own, and a finished walk gives its copy back, so destroying objects every frame makes none.
/// </summary>
internal sealed class ScratchLists<T>
{
    private readonly Stack<List<T>> _spare = new();

    public List<T> Copy(IReadOnlyList<T> source)
    {
        var list = _spare.Count > 0 ? _spare.Pop() : new List<T>(source.Count);
        for (var i = 0; i < source.Count; i++)
            list.Add(source[i]);
        return list;
    }

    public void Return(List<T> list)
    {
        list.Clear();
        _spare.Push(list);
    }
}
