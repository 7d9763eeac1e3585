namespace Binderbound.Engine.Assets;

/// <summary>One problem found in the authored content: the file, the rule it breaks and what was seen.</summary>
public readonly record struct DataAssetError(string File, string Rule, string Message)
{
    public override string ToString() => $"{File}: [{Rule}] {Message}";
}

/// <summary>The rule names used in content error messages.</summary>
public static class DataAssetRules
{
    public const string Malformed = "malformed file";
    public const string UnknownType = "unknown $type";
    public const string BadGuid = "guid must be 32 lower-case hex digits";
    public const string DuplicateGuid = "duplicate guid";
    public const string DanglingReference = "dangling reference";
    public const string WrongReferenceKind = "reference to the wrong kind of asset";
    public const string BadValue = "bad value";
    public const string UnknownField = "unknown field";
}
