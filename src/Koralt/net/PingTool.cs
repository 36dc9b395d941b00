/*
 * Pings one host repeatedly and logs each round trip. CreatePing stores the address and attaches
 * the component to a persistent object; OnStart then runs Repeat, which launches a separate
 * PingOnce coroutine per round. The address, interval and current instance are static, so one tool
 * runs at a time, and OnDestroyed resets them for the next.
 */
using System.Collections;
using System.Globalization;
using System.Net.NetworkInformation;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;
using Koralt.Engine.Tasks;

namespace Koralt.Net;

/// <summary>A stand-alone tool that pings a host every few seconds and logs the round trip.</summary>
public sealed class PingTool : Component
{
    public const string ObjectName = "PingTool";
    private const float WaitSeconds = 2f;
    private const int PingTimeoutMs = 24000;

    public static int nMaxTryNum = 10;
    public static float nCheckInterval = 3f;
    public static string strRemoteIP = string.Empty;
    public static PingTool? pingTool;

    private GameTask? _repeat;

    public static void CreatePing(string? strIP)
    {
        if (string.IsNullOrEmpty(strIP))
            return;
        // The address is shared by all rounds, so a running tool refuses a new one until its
        // teardown clears this field.
        if (pingTool is not null)
        {
            EngineLog.Info("Please Stop Ping Before.");
            return;
        }
        strRemoteIP = strIP;
        var go = GameObject.Find(ObjectName) ?? new GameObject(ObjectName);
        go.Persistent = true;
        pingTool = go.AddComponent<PingTool>();
    }

    public static void StopPing()
    {
        if (pingTool is null)
            return;
        pingTool.StopTask(pingTool._repeat);
        GameObject.Destroy(pingTool);
    }

    public static void SetCheckInterval(float value) => nCheckInterval = value;

    protected override void OnStart() => _repeat = StartTask(Repeat());

    private IEnumerator Repeat()
    {
        while (true)
        {
            // Execute returns without waiting for the reply, so a slow ping can overlap the next
            // round's.
            Execute();
            yield return new WaitSeconds(nCheckInterval);
        }
    }

    public void Execute() => StartTask(PingOnce());

    /// <summary>One ping, checked at once and after each 2 s wait; given up after <see cref="nMaxTryNum"/> + 1 waits.</summary>
    private IEnumerator PingOnce()
    {
        using var ping = new Ping();
        var reply = ping.SendPingAsync(strRemoteIP, PingTimeoutMs);
        var waits = 0;
        while (true)
        {
            // Polling the task keeps the coroutine from blocking its thread; a faulted or
            // cancelled ping ends here without a log line.
            if (reply.IsCompleted)
            {
                if (reply.IsCompletedSuccessfully)
                {
                    EngineLog.Info("nDelayTime : " + reply.Result.RoundtripTime.ToString(CultureInfo.InvariantCulture) + "\t"
                        + Main.MainClock.Elapsed.TotalSeconds.ToString(CultureInfo.InvariantCulture));
                }
                yield break;
            }
            yield return new WaitSeconds(WaitSeconds);
            waits++;
            // With the default 10, the twelfth wait makes 12 > 11 and ends the loop after about 24
            // s, matching PingTimeoutMs.
            if (waits > nMaxTryNum + 1)
                yield break;
        }
    }

    protected override void OnDestroyed() => Destroy();

    /// <summary>Resets the statics for the next tool.</summary>
    public static void Destroy()
    {
        strRemoteIP = string.Empty;
        pingTool = null;
        nCheckInterval = 1f;
    }
}
