/*
 * Drives the level's snow through settings named by strings, with the overload of SetScene picked
 * by how many numbers a setting takes. Only "snow" with 1 looks for the particle system; the other
 * settings act on the handle it left in SnowParticle and do nothing while that is null. "snow"
 * must therefore come before density, wind, speed and size, as Snow() does. Setting names that an
 * overload does not know are ignored.
 */
using Koralt.Core;

namespace Koralt.Scripting;

public partial class ScriptBase
{
    private const int SnowDensity = 2000;
    private const int SnowWindX = 50;
    private const int SnowSpeedMin = 20;
    private const int SnowSpeedMax = 100;
    private const int SnowSizeMin = 5;
    private const int SnowSizeMax = 5;
    private const float SnowRateMin = 50f;
    private const float SnowRateMax = 100f;
    private const float SnowLifetime = 10f;
    private const float SnowGravity = 0.5f;

    /// <summary>The level's snow particle system, once found; each script finds it again.</summary>
    protected ISnowParticles? SnowParticle;

    /// <summary>Makes it snow with the standard density, wind, speed and size.</summary>
    public void Snow()
    {
        SetScene("snow", 1);
        SetScene("snowdensity", SnowDensity);
        SetScene("winddir", SnowWindX, 0, 0);
        SetScene("snowspeed", SnowSpeedMin, SnowSpeedMax);
        SetScene("snowsize", SnowSizeMin, SnowSizeMax);
    }

    public void SetScene(string fun, int arg)
    {
        switch (fun)
        {
            case "snow":
                if (arg != 1)
                {
                    SnowParticle?.Pause();
                    return;
                }
                // The search is repeated only while no system has been found; outside a joined
                // world the handle stays null and nothing plays.
                SnowParticle ??= World?.FindSnow();
                SnowParticle?.Play();
                return;
            case "snowdensity":
                if (SnowParticle is not { } p)
                    return;
                // Only the particle cap comes from the argument (2000 from Snow()); emission rate
                // and lifetime are fixed here.
                p.MaxParticles = arg;
                p.SetEmissionRate(SnowRateMin, SnowRateMax);
                p.StartLifetime = SnowLifetime;
                return;
            default:
                return;
        }
    }

    public void SetScene(string fun, int a, int b, int c)
    {
        // Wind, like speed and size, is dropped while particles are disabled; "snow" and
        // "snowdensity" do not check that option.
        if (ParticlesOff || SnowParticle is not { } p || !string.Equals(fun, "winddir", StringComparison.Ordinal))
            return;
        p.SetForce(a, b, c);
    }

    public void SetScene(string fun, int a, int b)
    {
        if (ParticlesOff || SnowParticle is not { } p)
            return;
        switch (fun)
        {
            case "snowspeed":
                p.SetStartSpeed(a, b);
                p.GravityModifier = SnowGravity;
                return;
            case "snowsize":
                p.SetStartSize(a, b);
                return;
            default:
                return;
        }
    }

    public void CleanSceneParticle() => SnowParticle?.Pause();

    /// <summary>
    /// Without a game status, particles count as enabled.
    /// </summary>
    private static bool ParticlesOff => GameStateMgr.Ins.gameStatus?.DisableParticle ?? false;
}
