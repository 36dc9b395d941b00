using FluentFTP;
using Koralt.Engine.Diagnostics;

namespace Koralt.Core;

/// <summary>
/// Sends the two log files to the FTP server named in settings.json, each stored as the device id,
/// an underscore and the file name, on one worker thread; the result goes back through the
/// <see cref="ILogUploadResults"/> that the caller hands over (the main-thread event queue).
/// </summary>
public static class FtpLog
{
    public const string NoLogMessage = "无日志文件发送";
    public const string NotConfiguredMessage = "日志服务器未设置";
    private const int TimeoutMs = 10_000;

    /// <summary>Result codes of the completion message: 1 when at least one file arrived, else 0.</summary>
    public const int ResultSent = 1;
    public const int ResultFailed = 0;

    private static readonly List<string> logFile = [];
    private static readonly Lock s_gate = new();
    private static Thread? uploadThread;
    private static CancellationTokenSource? s_cancel;
    private static string UUID = string.Empty;

    public const string SentMessage = "日志上传完毕 成功发送{0}个文件";
    public const string FailedMessage = "日志上传失败";

    /// <summary>Shows the toast of a finished upload; on the main thread.</summary>
    public static void ShowResult(int result, int count) =>
        PopupTipController.Show(result == ResultSent ? string.Format(System.Globalization.CultureInfo.InvariantCulture, SentMessage, count) : FailedMessage);

    public static bool IsUploading
    {
        get
        {
            lock (s_gate)
                return uploadThread is not null;
        }
    }

    /// <summary>Sends the two logs on a worker, which reports through <paramref name="results"/> when done.</summary>
    public static void UploadStart(ILogUploadResults results)
    {
        UUID = Platform.deviceUniqueIdentifier;
        var debug = Log.DebugLogPath;
        var error = Log.ErrorLogPath;
        if (!File.Exists(debug))
        {
            PopupTipController.Show(NoLogMessage);
            return;
        }
        long length;
        using (var fs = new FileStream(debug, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            length = fs.Length;
        if (length == 0)
            return;
        var settings = Settings.Current;
        if (string.IsNullOrWhiteSpace(settings.FtpHost))
        {
            PopupTipController.Show(NotConfiguredMessage);
            return;
        }
        lock (s_gate)
        {
            if (uploadThread is not null)
                return;
            logFile.Clear();
            logFile.Add(debug);
            logFile.Add(error);
            s_cancel = new CancellationTokenSource();
            var token = s_cancel.Token;
            var files = logFile.ToArray();
            uploadThread = new Thread(() => UploadLog(files, settings, results, token)) { IsBackground = true, Name = "log upload" };
            uploadThread.Start();
        }
    }

    private static void UploadLog(string[] files, Settings settings, ILogUploadResults results, CancellationToken token)
    {
        var count = 0;
        try
        {
            foreach (var path in files)
            {
                if (token.IsCancellationRequested)
                    break;
                if (!File.Exists(path))
                    continue;
                using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096);
                if (FtpUpload(fs, Path.GetFileName(path), settings, token))
                    count++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.WriteError("upload log file exception:" + e.Message);
        }
        var result = count > 0 ? ResultSent : ResultFailed;
        results.Post(result, count);
        lock (s_gate)
            uploadThread = null;
    }

    /// <summary>Sends one open file; true only when the server confirmed the transfer.</summary>
    public static bool FtpUpload(Stream stream, string name, Settings settings, CancellationToken token = default)
    {
        try
        {
            using var client = new FtpClient(settings.FtpHost, settings.FtpUser, settings.FtpPassword, settings.FtpPort);
            client.Config.DataConnectionType = FtpDataConnectionType.AutoPassive;
            client.Config.UploadDataType = FtpDataType.Binary;
            client.Config.ConnectTimeout = TimeoutMs;
            client.Config.ReadTimeout = TimeoutMs;
            client.Config.DataConnectionConnectTimeout = TimeoutMs;
            client.Config.DataConnectionReadTimeout = TimeoutMs;
            client.Connect();
            token.ThrowIfCancellationRequested();
            var status = client.UploadStream(stream, "/" + UUID + "_" + name, FtpRemoteExists.Overwrite, createRemoteDir: false);
            client.Disconnect();
            return status == FtpStatus.Success;
        }
        catch (Exception e)
        {
            Log.WriteError("upload log file exception:" + Scrub(e.Message, settings));
            return false;
        }
    }

    /// <summary>The failure's message with the host and the account taken out: neither is ever logged.</summary>
    private static string Scrub(string message, Settings settings)
    {
        foreach (var secret in new[] { settings.FtpPassword, settings.FtpUser, settings.FtpHost })
        {
            if (!string.IsNullOrEmpty(secret))
                message = message.Replace(secret, "***", StringComparison.Ordinal);
        }
        return message;
    }

    /// <summary>Asks a running upload to stop (threads cannot be aborted) and forgets the file list.</summary>
    public static void Uninit()
    {
        lock (s_gate)
        {
            s_cancel?.Cancel();
            logFile.Clear();
        }
    }

    /// <summary>Waits for a running upload (tests, quitting).</summary>
    public static bool Wait(TimeSpan timeout)
    {
        Thread? t;
        lock (s_gate)
            t = uploadThread;
        return t is null || t.Join(timeout);
    }
}
