using Koralt.Core.Ports;
using Koralt.Engine.Scene;

namespace Koralt.Weapons.Effects;

/// <summary>Instances of one effect template, reusing spare ones.</summary>
public sealed class EffectPool : Component
{
    public string? TemplateName;
    public readonly Stack<GameObject> Spare = new();

    private IWeaponObjects? _objects;

    protected override void OnCreate() => _objects = PortLookup.Of<IWeaponObjects>(GameObject);

    /// <summary>A spare instance, or with <paramref name="create"/> a new one of the template.</summary>
    public GameObject? Take(bool create)
    {
        while (Spare.Count > 0)
        {
            var obj = Spare.Pop();
            if (obj.Alive())
            {
                obj.SetActive(true);
                return obj;
            }
        }
        return create && TemplateName is not null ? _objects?.Instantiate(TemplateName) : null;
    }

    /// <summary>Gives an instance back: it is switched off until taken again.</summary>
    public void Return(GameObject obj)
    {
        obj.SetActive(false);
        Spare.Push(obj);
    }
}
