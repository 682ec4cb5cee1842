namespace Otterhold.Engine.Assets;

/// <summary>An asset that is handed over in the next frame. A routine can yield it.</summary>
public sealed class AssetRequest : Wait
{
    private readonly long _frame = Clock.FrameCount;

    internal AssetRequest(object? asset) => Asset = asset;

    public object? Asset { get; }

    public bool IsDone => Clock.FrameCount != _frame;

    public float Progress => IsDone ? 1 : 0;

    public override bool KeepWaiting => !IsDone;
}
