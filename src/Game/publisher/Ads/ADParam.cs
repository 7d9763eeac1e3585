/*
 * Holds one ad result as raw wire values and turns its number codes into the game's enums and
 * flags through the getters. Parse and both ToString methods share one set of serializer options,
 * so the record reads and writes the same shape.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Binderbound;

/// <summary>The result record the SDK sends as JSON; field names are its keys.</summary>
public sealed class ADParam
{
    public string palatformName = "";
    public string msg = "";
    public string adName = "";
    public string adPos = "";
    public string adType = "";
    public string adSourceType = "";
    /// <summary>
    /// The default counts as Failed, so a record that lacks this key never reads as a success.
    /// </summary>
    public int adResult = 1;
    public int code;
    public int ecpm;
    public int isPlayAgain = 1;
    public int rewardStatus;
    public string tradeId = "";
    public string sid = "";
    public string openType = "";
    public int status;
    public Error error = new();

    public sealed class Error
    {
        public string errMsg = "";
        public string errCode = "";
        public string err_code = "";

        public string GetErrMsg() => errMsg;
        /// <summary>
        /// The SDK's two spellings are both read, and err_code wins when both are filled.
        /// </summary>
        public string GetErrCode() => err_code != "" ? err_code : errCode;
        public override string ToString() => JsonSerializer.Serialize(this, Json);
    }

    /// <summary>
    /// The data sits in public fields, which the serializer skips unless IncludeFields is set;
    /// numbers may also come quoted, so "adResult":"0" reads as 0.
    /// </summary>
    internal static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    public string GetPositionName() => adName;

    public ADResult GetResult() => adResult switch
    {
        0 => ADResult.Success,
        1 => ADResult.Failed,
        _ => ADResult.NotReady,
    };

    public int GetEcpm() => ecpm;
    public string GetSid() => sid;
    public string GetOpenType() => openType;
    public string GetTradeId() => tradeId;
    public string GetAgentName() => palatformName;
    /// <summary>
    /// Zero means yes here, so the default of 1 gives false.
    /// </summary>
    public bool GetIsPlayAgain() => isPlayAgain == 0;
    public ADRewardStatus GetRewardStatus() => rewardStatus is >= 1 and <= 4 ? (ADRewardStatus)rewardStatus : ADRewardStatus.NoReward;

    public override string ToString() => JsonSerializer.Serialize(this, Json);

    /// <summary>Declared fields only; a missing record or field keeps the defaults.</summary>
    public static ADParam Parse(string json)
    {
        var p = JsonSerializer.Deserialize<ADParam>(json, Json) ?? new ADParam();
        // An explicit "error":null in the JSON overwrites the initializer, so the object is put
        // back.
        p.error ??= new Error();
        return p;
    }
}
