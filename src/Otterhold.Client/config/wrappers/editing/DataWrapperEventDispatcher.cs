using Otterhold.Core;

namespace Otterhold.Config;

/// <summary>Carries an editing hook's request to show another wrapper to the inspector.</summary>
public sealed class DataWrapperEventDispatcher : Singleton<DataWrapperEventDispatcher>
{
    /// <summary>Raised with a sender and the data to show.</summary>
    public event Action<object?, object?>? OnWrapperTrigger;

    public void Dispatch(object? sender, object? data) => OnWrapperTrigger?.Invoke(sender, data);
}
