/*
 * Checks LocalSocket.Connects against real Unix sockets: the theory's three flags decide how a
 * server is named, opened and closed, and a connection is expected only while it still listens; a
 * separate fact covers an overlong name.
 */
using System.Net.Sockets;
using Chalkdust.Desktop.Hosting;

namespace Chalkdust.Desktop.Tests;

/// <summary>The display test's own connection attempt to a local socket, made through the C library on Linux.</summary>
public sealed class DisplayProbeTests
{
    public static TheoryData<string, bool, bool, bool> Sockets => new()
    {
        // why, abstract name, something listens, closed again before the test
        { "a socket file something listens on", false, true, false },
        { "a server that has gone", false, true, true },
        { "no socket file at all", false, false, false },
        { "an abstract name something listens on", true, true, false },
        { "an abstract name nothing listens on any more", true, true, true },
        { "an abstract name nothing listens on", true, false, false },
    };

    [Theory]
    [MemberData(nameof(Sockets))]
    public void A_local_socket_answers_only_while_something_listens_on_it(string why, bool isAbstract, bool listen, bool closeFirst)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var dir = Directory.CreateTempSubdirectory("chalkdust-probe-").FullName;
        var path = Path.Combine(dir, "X0");
        // The leading NUL puts the name in Linux's abstract namespace, which has no file;
        // otherwise it is a path in the fresh directory.
        var name = isAbstract ? "\0" + path : path;
        Socket? server = null;
        try
        {
            if (listen)
            {
                server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                server.Bind(new UnixDomainSocketEndPoint(name));
                // The kernel completes a connection into the backlog, so the test needs no Accept
                // and no second thread.
                server.Listen(1);
                if (closeFirst)
                {
                    server.Dispose();
                    // Cleared so that the finally block disposes only a server still open.
                    server = null;
                }
            }

            Assert.True(LocalSocket.Connects(name) == (listen && !closeFirst), why);
        }
        finally
        {
            server?.Dispose();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_name_longer_than_a_socket_address_holds_is_not_reached()
    {
        // The name is 205 characters, more than the 108 bytes Linux gives a socket path.
        Assert.False(LocalSocket.Connects("/tmp/" + new string('x', 200)));
    }
}
