/*
 * Gives game code one entry point for device actions, form POSTs and small text and crypto
 * helpers. Device calls and requests go from the manager to a ToolBase object, here ToolAndroid,
 * which hands device actions to the Android bridge and does HTTP itself; text and crypto work goes
 * to static helpers or the framework and needs no such object. A request is an iterator: it does
 * nothing until a sequence steps it, then polls a background task and ends in one of two
 * callbacks.
 */
using System.Collections;
using SysTask = System.Threading.Tasks.Task;
using System.Net.Http;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Binderbound.Engine;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>The SDK's device tools: vibration, toast, quitting, a form POST request and text utilities.</summary>
public sealed class ToolManager : MonoSingleton<ToolManager, ToolBase>
{
    /// <summary>
    /// Creates the Android tools on first use, so a call made before init() still finds an object.
    /// </summary>
    private ToolBase Impl => mInterface ??= new ToolAndroid();

    public override void init()
    {
        // A second call keeps the existing object, whether an earlier init() or the Impl property
        // made it.
        if (mInterface != null) return;
        mInterface = new ToolAndroid();
        mInterface.init();
    }

    public void ShockPhone() => Impl.ShockPhone();
    public void ShockPhoneTime(long millseconds) => Impl.ShockPhoneTime(millseconds);

    /// <summary>The SDK closes the app. The exit panel's quit button.</summary>
    public void ApplicationExit() => Impl.ApplicationExit();

    public void SetKeyEnable() => Impl.SetKeyEnable();
    public void ShowToast(string str) => Impl.ShowToast(str);

    /// <summary>The form POST request as a timed sequence for the caller to run.</summary>
    public IEnumerator Request(string url, string requestParams, Action<string>? onSuccess, Action<string>? onError) =>
        Impl.Request(url, requestParams, onSuccess, onError);

    /// <summary>The form POST request, run on the tools manager.</summary>
    public void HttpRequest(string url, string requestParams, Action<string>? onSuccess, Action<string>? onError) =>
        StartSequence(Request(url, requestParams, onSuccess, onError));

    public bool IsJson(string jsonString) => ToolUtils.IsJson(jsonString);
    /// <summary>
    /// A null dictionary gives the JSON text "null", not an exception.
    /// </summary>
    public string DictionaryToJson(Dictionary<string, string> dict) => JsonSerializer.Serialize(dict);

    public string Md5(string text) => ToolUtils.Md5(text);
    public string GenSign(string appKey, Dictionary<string, string> map) => ToolUtils.Unpublished(nameof(GenSign));
    /// <summary>
    /// Null is encoded like empty text. The standard alphabet includes '+', '/' and '=', so the
    /// result needs escaping before it goes into a URL or form body.
    /// </summary>
    public string Base64Encode(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text ?? ""));
    public string DicToString(Dictionary<string, string> dic) => ToolUtils.DicToString(dic);
    public Dictionary<string, string> StringToDic(string text) => ToolUtils.StringToDic(text);
    public string GetRandomString(int length) => ToolUtils.GetRandomString(length);
    public byte[] AesEncrypt(byte[] data, byte[] key, byte[] iv) => ToolUtils.Aes(data, key, iv, encrypt: true);
    public byte[] AesDecrypt(byte[] data, byte[] key, byte[] iv) => ToolUtils.Aes(data, key, iv, encrypt: false);
    public byte[] StreamRequestByte(string text) => Encoding.UTF8.GetBytes(ToolUtils.Unpublished(nameof(StreamRequestByte)));
    public string StreamResponseString(byte[] data) => ToolUtils.Unpublished(nameof(StreamResponseString));
    public string HexUnicodeToStr(string text) => "";
}

/// <summary>The tools with empty answers, for platforms without the SDK.</summary>
public class ToolBase
{
    public virtual void init() { }
    public virtual void ShockPhone() { }
    public virtual void ShockPhoneTime(long millseconds) { }
    public virtual void ApplicationExit() { }
    public virtual void SetKeyEnable() { }
    public virtual void ShowToast(string str) { }
    /// <summary>
    /// The yield break makes this an iterator that ends at its first step, so neither callback is
    /// invoked.
    /// </summary>
    public virtual IEnumerator Request(string url, string requestParams, Action<string>? onSuccess, Action<string>? onError) { yield break; }
}

public sealed class ToolAndroid : ToolBase
{
    /// <summary>
    /// One client shared by all requests, so connections are reused. The 30 seconds cover the whole
    /// exchange, including reading the body, because PostAsync buffers the response before it
    /// returns.
    /// </summary>
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

    private static AndroidBridge Bridge => AndroidBridge.Instance;

    /// <summary>
    /// The bridge finds its target by this string, which the compiler can't check; renaming the C#
    /// method must leave the string alone.
    /// </summary>
    public override void ShockPhone() => Bridge.CallFun("shockPhone");
    public override void ShockPhoneTime(long millseconds) => Bridge.CallFun("shockPhoneTime", millseconds);
    public override void ApplicationExit() => Bridge.CallFun("applicationExit");
    public override void SetKeyEnable() => Bridge.CallFun("setKeyEnable");
    public override void ShowToast(string str) => Bridge.CallFun("showToast", str);

    /// <summary>
    /// POSTs the parameters as the body and reports the answer on the main thread. Only 200 with a body
    /// is success. Logs name the address and sizes, never the parameters or the answer.
    /// </summary>
    public override IEnumerator Request(string url, string requestParams, Action<string>? onSuccess, Action<string>? onError)
    {
        CoreManager.Instance.Log("HttpRequest", "HttpRequest url = " + ToolUtils.WithoutQuery(url) + "     requestParams length = " + (requestParams?.Length ?? 0));
        // A case-sensitive match anywhere in the address, query included, picks the binary type;
        // other addresses are sent as a form. The body bytes are the same either way.
        string contentType = url.Contains("postLittleGameData", StringComparison.Ordinal) ? "application/octet-stream" : "application/x-www-form-urlencoded";
        System.Threading.Tasks.Task<(int Code, string Body)> send;
        // C# forbids yield return inside a try that has a catch, so the wait sits below. An
        // exception thrown while the body is built becomes a failed task and takes the same error
        // path as a network failure; those thrown inside Send are already held by its task.
        try
        {
            var content = new ByteArrayContent(Encoding.UTF8.GetBytes(requestParams ?? ""));
            content.Headers.TryAddWithoutValidation("Content-Type", contentType);
            send = Send(url, content);
        }
        catch (Exception e) when (e is ArgumentException or UriFormatException or InvalidOperationException)
        {
            send = SysTask.FromException<(int, string)>(e);
        }
        // An iterator can't await, so the sequence polls the task. Callbacks run from the
        // sequence, not from the thread that finished the request.
        yield return new WaitUntil(() => send.IsCompleted);
        if (!send.IsCompletedSuccessfully)
        {
            // A cancelled task has a null Exception. The client's timeout surfaces as a
            // cancellation, so a request that runs past 30 seconds reports "cancelled" here.
            string error = send.Exception?.GetBaseException().Message ?? "cancelled";
            CoreManager.Instance.Log("HttpRequest", "HttpRequest NetworkError response: " + error + ", isHttpError: False");
            onError?.Invoke(error);
            yield break;
        }
        var (code, body) = send.Result;
        CoreManager.Instance.Log("HttpRequest", "HttpRequest responseCode:" + code + "   response length: " + body.Length);
        // onError receives the server's body here but an exception message above, so its text has
        // two sources. A 404 passes on its error page; a 200 or 204 without a body passes an empty
        // string.
        if (code == 200 && body.Length > 0) onSuccess?.Invoke(body);
        else onError?.Invoke(body);
    }

    private static async System.Threading.Tasks.Task<(int, string)> Send(string url, HttpContent content)
    {
        // The content must live until the post has finished, hence the await inside the using.
        // ConfigureAwait(false) lets the rest run on a pool thread, so no engine object may be
        // touched here. Status codes such as 500 are returned, not thrown.
        using (content)
        using (var response = await Http.PostAsync(url, content).ConfigureAwait(false))
            return ((int)response.StatusCode, await response.Content.ReadAsStringAsync().ConfigureAwait(false));
    }
}

/// <summary>The published algorithms behind the tools; the SDK's own signing and stream rules are not published.</summary>
internal static class ToolUtils
{
    private static readonly ContextStatic<HashSet<string>> _loggedUnpublished = new(() => new HashSet<string>());

    public static bool IsJson(string text)
    {
        // Parse throws ArgumentNullException for null, which the catch below would let through.
        // Bare values such as 12 or true count as JSON.
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            using var _ = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException) { return false; }
    }

    public static string Md5(string text)
    {
        var hash = MD5.HashData(Encoding.UTF8.GetBytes(text ?? ""));
        return Convert.ToHexStringLower(hash);
    }

    /// <summary>"k=v&amp;k=v", keys and values URL-escaped.</summary>
    public static string DicToString(Dictionary<string, string> dic)
    {
        var sb = new StringBuilder();
        foreach (var (k, v) in dic)
        {
            // Even an empty key writes '=', so a non-zero length reliably means a pair came
            // before. Pairs follow the dictionary's enumeration order, unsorted: a="1 2", b=null
            // gives "a=1%202&b=".
            if (sb.Length > 0) sb.Append('&');
            sb.Append(Uri.EscapeDataString(k)).Append('=').Append(Uri.EscapeDataString(v ?? ""));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Reverses DicToString. Each pair splits at its first '=', so "x=1=2" gives x the value "1=2".
    /// The indexer lets the last duplicate win: "a=1&amp;&amp;b&amp;a=3" gives a="3" and b="". A
    /// '+' stays a plus, not a space.
    /// </summary>
    public static Dictionary<string, string> StringToDic(string text)
    {
        var map = new Dictionary<string, string>();
        if (string.IsNullOrEmpty(text)) return map;
        foreach (var pair in text.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=');
            string k = Uri.UnescapeDataString(eq < 0 ? pair : pair[..eq]);
            map[k] = eq < 0 ? "" : Uri.UnescapeDataString(pair[(eq + 1)..]);
        }
        return map;
    }

    private const string Alphabet = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    /// <summary>
    /// Characters come from the cryptographic generator. GetString throws on a negative length,
    /// hence the guard.
    /// </summary>
    public static string GetRandomString(int length) =>
        length <= 0 ? "" : RandomNumberGenerator.GetString(Alphabet, length);

    /// <summary>AES in CBC with PKCS7 padding; a wrong key, vector or padding gives an empty answer, logged.</summary>
    public static byte[] Aes(byte[] data, byte[] key, byte[] iv, bool encrypt)
    {
        try
        {
            // The full name is needed because this method's own name hides the type. The key must
            // be 16, 24 or 32 bytes and the vector 16; null arguments end in the ArgumentException
            // branch. Padding makes encrypted output at least 16 bytes, so an empty result from
            // encryption means failure, while from decryption it may also be genuine empty data.
            using var aes = System.Security.Cryptography.Aes.Create();
            aes.Key = key;
            return encrypt ? aes.EncryptCbc(data, iv, PaddingMode.PKCS7) : aes.DecryptCbc(data, iv, PaddingMode.PKCS7);
        }
        catch (CryptographicException e)
        {
            Log.Error("ToolManager AES: " + e.Message);
            return Array.Empty<byte>();
        }
        catch (ArgumentException e)
        {
            Log.Error("ToolManager AES: " + e.Message);
            return Array.Empty<byte>();
        }
    }

    /// <summary>The SDK's empty answer for a rule it does not publish; said once per operation.</summary>
    public static string Unpublished(string operation)
    {
        // Add returns true only for a name not yet in the set, which limits the warning to the
        // first call.
        if (_loggedUnpublished.Value.Add(operation)) Log.Warning($"ToolManager.{operation}: the SDK's rule is not published here; the empty answer is given");
        return "";
    }

    public static string WithoutQuery(string url)
    {
        // Cuts at whichever mark comes first, so parameters in the address stay out of the log:
        // "host/a?x=1#b" gives "host/a".
        int q = url.IndexOfAny(['?', '#']);
        return q < 0 ? url : url[..q];
    }
}
