/*
 * Carries two values in one mutable object; two pairs with equal contents still compare unequal,
 * by reference.
 */
namespace Koralt.Core;

/// <summary>Two values kept together.</summary>
public sealed class Pair<T1, T2>
{
    public Pair() { }

    public Pair(T1 first, T2 second)
    {
        First = first;
        Second = second;
    }

    public T1? First { get; set; }
    public T2? Second { get; set; }

    public override string ToString() => $"[Pair: First={First}, Second={Second}]";
}
