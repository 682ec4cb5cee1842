namespace Otterhold.Content;

/// <summary>Reports that the content is ready for play.</summary>
public sealed class BundleFinished : BundleBehaviorsBase
{
    public override void BundleBehaviorsRun()
    {
        Owner.OnAllFinished();
        OnMessage(BundleCode.AllDone);
    }
}
