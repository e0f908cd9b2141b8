namespace Buzzcut.Engine.Tweening;

/// <summary>The easing curves a tween can follow (Robert Penner's set).</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Starts slow along a sine.</summary>
    InSine,
    /// <summary>Ends slow along a sine.</summary>
    OutSine,
    /// <summary>Slow at both ends along a sine.</summary>
    InOutSine,
    /// <summary>Starts slow, squared.</summary>
    InQuad,
    /// <summary>Ends slow, squared.</summary>
    OutQuad,
    /// <summary>Slow at both ends, squared.</summary>
    InOutQuad,
    /// <summary>Starts slow, cubed.</summary>
    InCubic,
    /// <summary>Ends slow, cubed.</summary>
    OutCubic,
    /// <summary>Slow at both ends, cubed.</summary>
    InOutCubic,
    /// <summary>Starts slow, to the fourth power.</summary>
    InQuart,
    /// <summary>Ends slow, to the fourth power.</summary>
    OutQuart,
    /// <summary>Slow at both ends, to the fourth power.</summary>
    InOutQuart,
    /// <summary>Starts slow, to the fifth power.</summary>
    InQuint,
    /// <summary>Ends slow, to the fifth power.</summary>
    OutQuint,
    /// <summary>Slow at both ends, to the fifth power.</summary>
    InOutQuint,
    /// <summary>Starts very slow, exponentially.</summary>
    InExpo,
    /// <summary>Ends very slow, exponentially.</summary>
    OutExpo,
    /// <summary>Very slow at both ends, exponentially.</summary>
    InOutExpo,
    /// <summary>Starts slow along a quarter circle.</summary>
    InCirc,
    /// <summary>Ends slow along a quarter circle.</summary>
    OutCirc,
    /// <summary>Slow at both ends along quarter circles.</summary>
    InOutCirc,
    /// <summary>Pulls back a little before it goes.</summary>
    InBack,
    /// <summary>Overshoots a little and settles back.</summary>
    OutBack,
    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,
    /// <summary>Winds up with growing wobbles.</summary>
    InElastic,
    /// <summary>Springs past the target and wobbles to rest.</summary>
    OutElastic,
    /// <summary>Wobbles at both ends.</summary>
    InOutElastic,
    /// <summary>Bounces at the start.</summary>
    InBounce,
    /// <summary>Bounces to rest at the end.</summary>
    OutBounce,
    /// <summary>Bounces at both ends.</summary>
    InOutBounce,
}
