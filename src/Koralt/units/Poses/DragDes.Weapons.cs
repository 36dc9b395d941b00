using System.Numerics;
using Koralt.Weapons;

namespace Koralt.Units;

/// <summary>The trail window as the weapon's trails read it.</summary>
public sealed partial class DragDes : IDragDes
{
    float IDragDes.Time => Time;
    Vector3 IDragDes.Color => Color;
}
