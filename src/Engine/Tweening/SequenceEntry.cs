namespace Coachline.Engine.Tweening;

/// <summary>One item of a sequence: a tween or a callback, placed at a time on the sequence's timeline.</summary>
internal struct SequenceEntry
{
    internal float At;
    internal TweenCore? Tween;
    internal Action? Callback;
    internal int Order;
}
