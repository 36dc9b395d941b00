using System.Reflection;
using Koralt.Core;
using Xunit.Sdk;

namespace Koralt.Tests;

/// <summary>
/// Lowers the battle's pause flag after every test. A battle that reaches its result raises it, and
/// offline it freezes flights, bobbing pickups, darts, cameras and unit ticks; which test runs next
/// depends on where the checkout lies, so a flag left up fails tests far away from the one that set it.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class LowerOfflinePause : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest)
    {
        if (CombatData.Created)
            CombatData.Ins.PauseAll = false;
    }
}
