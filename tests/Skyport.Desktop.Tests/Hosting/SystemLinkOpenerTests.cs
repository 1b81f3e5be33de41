/*
 * Checks how a web address is handed to the platform's opener program, without starting a real
 * process. ProcessStarter is replaced by a delegate that records the start information or throws,
 * and log lines are collected in memory.
 */
using System.ComponentModel;
using System.Diagnostics;
using Skyport.Desktop.Hosting;
using Skyport.Engine.Diagnostics;

namespace Skyport.Desktop.Tests.Hosting;

public sealed class SystemLinkOpenerTests
{
    private readonly MemoryLogSink _lines = new();
    private readonly Log _log;

    public SystemLinkOpenerTests()
    {
        _log = new Log(() => 0);
        _log.AddSink(_lines);
    }

    /// <summary>
    /// The second address holds spaces, quotes, a semicolon and a command substitution, which a
    /// shell would split or run. It must arrive unchanged as one argument.
    /// </summary>
    [Theory]
    [InlineData("https://terms.example.com/skyport")]
    [InlineData("https://terms.example.com/a b; rm -rf ~ \"$(reboot)\"")]
    public void The_address_goes_to_the_platform_opener_as_its_one_argument_without_a_shell(string url)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new SystemLinkOpener(_log) { ProcessStarter = info => { started.Add(info); return true; } };

        Assert.True(opener.Open(url));

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(SystemLinkOpener.OpenerProgram(), info.FileName);
        Assert.Equal([url], info.ArgumentList);
        // Process.Start refuses start information that fills both Arguments and ArgumentList, so
        // this one has to stay empty.
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void A_missing_opener_program_is_logged_and_reported_as_not_opened()
    {
        // Process.Start throws this exception when it can't find the program; Open must catch it,
        // return false and log the system's message.
        var opener = new SystemLinkOpener(_log)
        {
            ProcessStarter = _ => throw new Win32Exception(2, "No such file or directory"),
        };

        Assert.False(opener.Open("https://terms.example.com/skyport"));

        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("No such file"));
    }
}
