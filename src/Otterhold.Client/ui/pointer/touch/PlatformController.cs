/*
 * Holds the callbacks and the per-frame switch for the input readers derived from it. They
 * override OnUpdate to read their device and invoke the callbacks; the base version reports
 * nothing.
 */
using Otterhold.Engine;

namespace XTouch;

/// <summary>Turns raw input into begin, move, scale and end callbacks, once a frame.</summary>
public class PlatformController : Component
{
    [Bind] public bool touchEnabled = true;

    protected TouchCallback.Begin? beginCallback;
    protected TouchCallback.Move? moveCallback;
    protected TouchCallback.Scale? scaleCallback;
    protected TouchCallback.Update? updateCallback;
    protected TouchCallback.End? endCallback;

    /// <summary>
    /// Replaces the whole set at once; passing null for a callback silences it.
    /// </summary>
    public virtual void Init(
        TouchCallback.Begin? begin, TouchCallback.Move? move, TouchCallback.Scale? scale, TouchCallback.Update? update,
        TouchCallback.End? end) =>
        (beginCallback, moveCallback, scaleCallback, updateCallback, endCallback) = (begin, move, scale, update, end);

    protected override void OnFrame()
    {
        if (touchEnabled)
            OnUpdate();
    }

    protected virtual void OnUpdate()
    {
    }
}
