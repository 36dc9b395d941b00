using System.Globalization;
using Koralt.RoomServer;

// The stand-in room server for development and tests: TCP and UDP on 127.0.0.1, default port 7300.
const int DefaultPort = 7300;
var port = DefaultPort;
for (var i = 0; i + 1 < args.Length; i++)
{
    if (args[i] == "--port")
        port = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
}
using var server = new StandInServer(port);
server.Start();
Console.WriteLine("room server on 127.0.0.1:" + server.TcpPort.ToString(CultureInfo.InvariantCulture) + " (tcp), "
    + server.UdpPort.ToString(CultureInfo.InvariantCulture) + " (udp); Ctrl+C ends it");
using var stop = new ManualResetEventSlim();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stop.Set();
};
stop.Wait();
