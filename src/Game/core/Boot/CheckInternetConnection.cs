/*
 * Probes the connection with an HTTP request and reports through callbacks, since a sequence
 * cannot return a value. CheckConnectionRepeatingCo runs CheckConnectionCo in a loop, and
 * OnConnectionChecked has the shape of its callback: it counts failures in a row and opens the
 * popup at the limit.
 */
using System.Collections;
using System.Net.NetworkInformation;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// A connectivity probe: a GET of a public site's root page, counting consecutive failures. It is
/// ready for a scene to use; nothing in the game starts a check.
/// </summary>
public sealed class CheckInternetConnection : Component
{
    public const string ProbeUrl = "https://www.example.com/";
    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(10);

    public ConnectionErrorUI? noInternetPopup;
    public bool continuousCheckActivated;
    public int maxConsecutiveFailsAllowed = 3;
    public float checkIntervalInSeconds = 5f;
    private int _connectionFailedCounter;

    public int ConnectionFailedCounter => _connectionFailedCounter;

    /// <summary>
    /// With no network interface up, the callback gets false at once and no request is sent.
    /// </summary>
    public static IEnumerator CheckConnectionCo(Action<bool>? resultCallback)
    {
        if (!NetworkInterface.GetIsNetworkAvailable())
        {
            resultCallback?.Invoke(false);
            yield break;
        }
        var request = Get();
        // Polling the task keeps the sequence from blocking and calls the callback from the
        // sequence, not from the request's thread.
        yield return new WaitUntil(() => request.IsCompleted);
        // The status is tested first because reading Result of a failed task would throw.
        resultCallback?.Invoke(request.Status == System.Threading.Tasks.TaskStatus.RanToCompletion && request.Result);
    }

    private static async System.Threading.Tasks.Task<bool> Get()
    {
        try
        {
            // A timeout surfaces as TaskCanceledException, which is caught below and counts as not
            // connected.
            using var client = new System.Net.Http.HttpClient { Timeout = ProbeTimeout };
            using var response = await client.GetAsync(ProbeUrl).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is System.Net.Http.HttpRequestException or System.Threading.Tasks.TaskCanceledException or InvalidOperationException)
        {
            return false;
        }
    }

    public static IEnumerator CheckConnectionRepeatingCo(float interval, Action<bool>? resultCallback, bool stopWhenNotConnected)
    {
        // Starts true so that the first probe runs even with stopWhenNotConnected.
        bool connected = true;
        while (true)
        {
            // Tested after the wait, so a failed probe ends the loop one interval later.
            if (!connected && stopWhenNotConnected) yield break;
            yield return CheckConnectionCo(result =>
            {
                connected = result;
                resultCallback?.Invoke(result);
            });
            yield return new WaitForSeconds(interval);
        }
    }

    /// <summary>
    /// Any success resets the count: with a limit of 3, two failures, a success and a failure leave
    /// it at 1.
    /// </summary>
    public void OnConnectionChecked(bool internetWorking)
    {
        if (internetWorking)
        {
            _connectionFailedCounter = 0;
            return;
        }
        _connectionFailedCounter++;
        if (_connectionFailedCounter >= maxConsecutiveFailsAllowed)
        {
            noInternetPopup?.Show();
            StopAllSequences();
        }
    }

    public void TryAgainCheckConnectionButton() { }
}
