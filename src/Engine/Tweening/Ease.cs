namespace Binderbound.Engine.Tweening;

/// <summary>Easing families. Content files name them by these member names.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,
    /// <summary>Odd loops play backwards.</summary>
    Yoyo,
    /// <summary>Every loop continues from where the previous one ended (value tweens and moves).</summary>
    Incremental,
}

public enum RotateMode
{
    /// <summary>To the end rotation the short way (never beyond 360 degrees).</summary>
    Fast,
    /// <summary>The Euler angles run from the start to the end values, so 720 turns twice.</summary>
    FastBeyond360,
    /// <summary>The Euler angles are added to the start rotation about the world axes.</summary>
    WorldAxisAdd,
    /// <summary>The Euler angles are added to the start rotation about the object's own axes.</summary>
    LocalAxisAdd,
}

public enum PathType
{
    Linear,
    CatmullRom,
}
