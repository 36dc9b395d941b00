/*
 * Name lookups that walk the scene hierarchy recursively and differ in order and strictness. Find
 * returns the first match depth first, FindALL gathers matches, FindOld prefers direct children,
 * and Control compares exactly at every level. A missing parent gives null or an empty list.
 * Objects being destroyed are not matched below the starting object.
 */
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>
/// Finds objects by name in a scene hierarchy, inactive ones included. The root is compared
/// exactly and every descendant ignoring case, depth first, as every window binds its children.
/// </summary>
public static class NodeHelper
{
    public static GameObject? Find(string name, GameObject? parent)
    {
        if (parent is null)
            return null;
        // The starting object is returned even while it is being destroyed; only FindBelow checks
        // that.
        if (parent.Name == name)
            return parent;
        return FindBelow(name, parent);
    }

    private static GameObject? FindBelow(string name, GameObject parent)
    {
        var children = parent.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // Skips the whole subtree, so live children of an object being destroyed are not found
            // either.
            if (child.IsDestroying)
                continue;
            if (string.Equals(child.Name, name, StringComparison.OrdinalIgnoreCase))
                return child;
            var found = FindBelow(name, child);
            if (found is not null)
                return found;
        }
        return null;
    }

    public static List<GameObject> FindALL(string name, GameObject? parent)
    {
        var result = new List<GameObject>();
        if (parent is null)
            return result;
        if (parent.Name == name)
            result.Add(parent);
        // Runs even when the starting object matched, so its descendants are still gathered.
        CollectBelow(name, parent, result);
        return result;
    }

    private static void CollectBelow(string name, GameObject parent, List<GameObject> result)
    {
        foreach (var t in parent.Transform.Children)
        {
            var child = t.GameObject;
            if (child.IsDestroying)
                continue;
            // A matching descendant ends its branch: matches nested inside it are not listed.
            if (string.Equals(child.Name, name, StringComparison.OrdinalIgnoreCase))
                result.Add(child);
            else
                CollectBelow(name, child, result);
        }
    }

    public static GameObject? FindOld(string name, GameObject? parent)
    {
        if (parent is null)
            return null;
        if (parent.Name == name)
            return parent;
        // Direct children go first: if the first child holds an "X" and the second is itself "X",
        // this returns the second child, whereas Find returns the nested one.
        foreach (var t in parent.Transform.Children)
        {
            if (!t.GameObject.IsDestroying && string.Equals(t.GameObject.Name, name, StringComparison.OrdinalIgnoreCase))
                return t.GameObject;
        }
        foreach (var t in parent.Transform.Children)
        {
            var found = Find(name, t.GameObject);
            // Find does not check its own starting object, here the child, so one being destroyed
            // has to be rejected at this point.
            if (found is not null && !found.IsDestroying)
                return found;
        }
        return null;
    }

    /// <summary>The first of the parent and its descendants whose name equals exactly (case-sensitive).</summary>
    public static GameObject? Control(string name, GameObject? parent)
    {
        // Checked on each recursion, so here the starting object is covered too, and one being
        // destroyed hides its subtree.
        if (parent is null || parent.IsDestroying)
            return null;
        if (parent.Name == name)
            return parent;
        foreach (var t in parent.Transform.Children)
        {
            var found = Control(name, t.GameObject);
            if (found is not null)
                return found;
        }
        return null;
    }
}
