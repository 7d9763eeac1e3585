/*
 * Tests timer tasks, HTTP posts, exit panels and the text and AES helpers on a PublisherRig. Timer
 * tasks are driven by calling HeartBeat directly, or by CoreManager while the host is stepped. The
 * posts use real loopback sockets: OneShotServer answers from a background task while
 * StepUntilReal keeps stepping frames until a callback has run or ten seconds have passed.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Binderbound.Engine.Scenes;

namespace Binderbound.Game.Tests.Publisher;

/// <summary>The heartbeat tasks, the form POST request and the exit-panel search.</summary>
[Collection("Game")]
public sealed class ToolsTests
{
    [Fact]
    public void Tasks_fire_on_their_heartbeats_and_a_counted_one_goes_after_its_last()
    {
        using var rig = new PublisherRig();
        var repeating = new List<int>();
        var counted = new List<(int Beat, int Arg)>();
        int beat = 0;
        // Without a count the task repeats and its callback gets -1: beats 2, 4, 6 and 8 make four
        // calls in nine beats.
        TimerTask.AddTask(2, a => repeating.Add(a), "repeat");
        // With a count the callback gets the runs still left: 1 at beat 3, 0 at beat 6, and no
        // call at beat 9.
        TimerTask.AddTask(3, a => counted.Add((beat, a)), "twice", 2);
        // A count of 0 means no run at all; the callback throws so that a run could not pass
        // unseen.
        TimerTask.AddTask(1, _ => throw new InvalidOperationException("never"), "zero", 0);
        // The loop uses the outer variable because the counted callback captures it to record the
        // beat it ran on.
        for (beat = 1; beat <= 9; beat++) TimerTask.HeartBeat();
        Assert.Equal(new[] { -1, -1, -1, -1 }, repeating);
        Assert.Equal(new[] { (3, 1), (6, 0) }, counted);
        Assert.False(TimerTask.HaveTargetTask("twice"));
        Assert.False(TimerTask.HaveTargetTask("zero"));
        TimerTask.RemoveTaskByTarget("repeat");
        Assert.Empty(TimerTask.Tasks);
    }

    [Fact]
    public void The_core_manager_beats_about_once_a_second_of_game_time()
    {
        using var rig = new PublisherRig();
        // The value is thrown away; the read is there so that the manager exists, since its beats
        // drive the task.
        _ = CoreManager.Instance;
        int fired = 0;
        TimerTask.AddTask(1, _ => fired++, "beat");
        // The extra 0.05 s absorbs frame rounding around the third beat and stays well short of a
        // fourth.
        rig.Host.StepSeconds(3.05f);
        Assert.Equal(3, fired);
    }

    // status, body → which callback hears what
    [Theory]
    [InlineData(200, "ok=1", true)]
    [InlineData(200, "", false)]
    [InlineData(500, "broken", false)]
    public void A_post_reports_success_only_for_200_with_a_body(int status, string body, bool success)
    {
        using var rig = new PublisherRig();
        using var server = new OneShotServer(status, body);
        // Both start as null so that a callback given an empty body, "", still ends the wait and
        // shows which of the two ran.
        string? ok = null, error = null;
        ToolManager.Instance.HttpRequest(server.Url + "api/postData?token=secret", "a=1&b=2", s => ok = s, e => error = e);
        Assert.True(StepUntilReal(rig, () => ok != null || error != null), "no answer");
        Assert.Equal(success ? body : null, ok);
        Assert.Equal(success ? null : body, error);
        // The server stores these before it sends its response, so they are filled by the time a
        // callback has run.
        Assert.Equal("a=1&b=2", server.ReceivedBody);
        Assert.Equal("application/x-www-form-urlencoded", server.ReceivedContentType);
        // Neither the query string nor the form body may reach the log, on success or on failure.
        Assert.DoesNotContain(rig.Host.Context.LogEntries, e => e.Message.Contains("secret") || e.Message.Contains("a=1&b=2"));
    }

    [Fact]
    public void A_post_to_nowhere_reports_the_network_error()
    {
        using var rig = new PublisherRig();
        int port;
        // Port 0 lets the system choose a free port. Closing the listener at once leaves a number
        // where normally nobody listens, so the connection fails.
        using (var l = new TcpListener(IPAddress.Loopback, 0)) { l.Start(); port = ((IPEndPoint)l.LocalEndpoint).Port; }
        string? error = null;
        ToolManager.Instance.HttpRequest($"http://127.0.0.1:{port}/postLittleGameData", "x", _ => { }, e => error = e);
        Assert.True(StepUntilReal(rig, () => error != null), "no answer");
        Assert.NotEmpty(error!);
    }

    [Fact]
    public void Without_an_sdk_exit_dialog_every_exit_panel_under_a_canvas_opens()
    {
        using var rig = new PublisherRig();
        var panels = new List<SceneObject>();
        using (BuildScope.Begin())
        {
            for (int i = 0; i < 2; i++)
            {
                var canvas = UIKit.ScreenCanvas("Canvas " + i, 1);
                // The extra level puts the panel deeper than a direct child of the canvas, so the
                // search has to go down the tree.
                var deep = new SceneObject("Holder", canvas.transform);
                var panel = new SceneObject("ExitPanel", deep.transform);
                // The panels start inactive, so a search limited to active objects would miss
                // them.
                panel.SetActive(false);
                panels.Add(panel);
            }
        }
        rig.Host.StepFrames(1);
        PayManager.Instance.ShowExitPanel();
        Assert.All(panels, p => Assert.True(p.activeSelf));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("a b&c", "a%20b%26c")]
    public void Utilities_escape_and_round_trip(string value, string escaped)
    {
        using var rig = new PublisherRig();
        var tools = ToolManager.Instance;
        var map = new Dictionary<string, string> { ["k"] = value, ["q\"x"] = "1" };
        string text = tools.DicToString(map);
        // A space must become %20, not '+', and '&' must become %26, or it would split the pair
        // when read back. The check also relies on "k" being written first.
        Assert.StartsWith("k=" + escaped + "&", text);
        // With the empty value the text holds "k=&", which must come back as an empty string and
        // not lose the key.
        Assert.Equal(map, tools.StringToDic(text));
        Assert.True(tools.IsJson("{\"a\":1}"));
        Assert.False(tools.IsJson("{a"));
        var key = new byte[16];
        var iv = new byte[16];
        var secret = Encoding.UTF8.GetBytes("hello " + value);
        Assert.Equal(secret, tools.AesDecrypt(tools.AesEncrypt(secret, key, iv), key, iv));
        Assert.Equal("", tools.GenSign("k", map));
    }

    // The request runs on the network in real time; frames are stepped while it does.
    private static bool StepUntilReal(PublisherRig rig, Func<bool> done)
    {
        // The limit uses the machine's time because the network does not follow the rig's clock.
        var limit = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < limit)
        {
            rig.Host.StepFrames(1);
            if (done()) return true;
            // The short sleep leaves time for the network instead of spinning through frames.
            Thread.Sleep(5);
        }
        return false;
    }

    /// <summary>A loopback HTTP server that answers one request and records it.</summary>
    private sealed class OneShotServer : IDisposable
    {
        private readonly HttpListener _listener = new();
        public readonly string Url;
        public string? ReceivedBody, ReceivedContentType;

        public OneShotServer(int status, string body)
        {
            int port;
            // An HttpListener prefix needs a definite port, so a free one is found with a
            // TcpListener and released first.
            using (var l = new TcpListener(IPAddress.Loopback, 0)) { l.Start(); port = ((IPEndPoint)l.LocalEndpoint).Port; }
            Url = $"http://127.0.0.1:{port}/";
            _listener.Prefixes.Add(Url);
            _listener.Start();
            // Not awaited, so the constructor returns while the server waits. It takes one request
            // and ends; a second would get no answer.
            _ = System.Threading.Tasks.Task.Run(async () =>
            {
                var ctx = await _listener.GetContextAsync();
                using (var reader = new StreamReader(ctx.Request.InputStream)) ReceivedBody = await reader.ReadToEndAsync();
                ReceivedContentType = ctx.Request.ContentType;
                // The status has to be set before the body is written, because the headers go out
                // with the first bytes.
                ctx.Response.StatusCode = status;
                var bytes = Encoding.UTF8.GetBytes(body);
                await ctx.Response.OutputStream.WriteAsync(bytes);
                ctx.Response.Close();
            });
        }

        public void Dispose() => _listener.Close();
    }
}
