namespace Otterhold.Content;

/// <summary>Records the new content version. A download on demand ends here.</summary>
public sealed class BundleComplete : BundleBehaviorsBase
{
    public override void BundleBehaviorsRun()
    {
        Owner.OnUpdateBundleConfigs();
        if (Owner.IsDownloadBundleRes)
        {
            Owner.EndDownloadOnDemand();
            return;
        }

        Downloads.ClearProgressInfo();
        ChangeState(BundleState.LoadBundleFiles);
    }
}
