using Otterhold.Engine;

namespace Otterhold.UI;

/// <summary>Hides its object whenever it is shown, and shows it again after a delay.</summary>
public sealed class Delay : Component
{
    [Bind] public float delayTime = 1;

    private float? _scaledDelay;
    private bool _isReturning;

    public void OnSpawned()
    {
        CancelCalls();
        Object.SetActive(false);
        CallLater(DelayFunc, _scaledDelay ?? delayTime);
    }

    public void OnDespawned() => _scaledDelay = null;

    /// <summary>Shortens the coming delays for an effect that is played faster.</summary>
    public void SetScale(float scale) => _scaledDelay = delayTime / scale;

    protected override void OnEnabled()
    {
        if (!_isReturning)
            OnSpawned();
    }

    private void DelayFunc()
    {
        _isReturning = true;
        Object.SetActive(true);
        _isReturning = false;
    }
}
