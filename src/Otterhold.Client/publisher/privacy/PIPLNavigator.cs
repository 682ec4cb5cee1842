/*
 * Keeps the open privacy pages as a stack of types and shows the one on top. OnCreate hides and
 * registers the pages found under itemsRoot, then pushes the type that PIPLManager stored before
 * it loaded the scene. Other code reaches Push and Pop through Instance, while btnClose unloads
 * the whole scene.
 */
using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace Otterhold.Publisher.Privacy;

/// <summary>The privacy centre's pages, one for each type, and the stack of those that are open.</summary>
public sealed class PIPLNavigator : Component
{
    public enum PIPLItemType
    {
        Root = 0,
        AdFeedBackAndSettings = 1,
        PrivacyPolicy = 2,
        PrivacyPolicySimple = 3,
        PersonalInformationCollection = 4,
        PersonalInformationQueryAndManager = 5,
        PersonalInformationDownload = 6,
        PersonalInformationCollectionList = 7,
        ThirdPartySDKDir = 8,
        DeleteAccount = 9,
        DeleteAccountDetails = 10,
        AccountFieldDetails = 11,
        QueryAndManager_SecurityAccount = 12,
        QueryAndManager_PersonalInformation = 13,
        MobileSystemSettings = 14,
        None = 15,
    }

    [Bind] public SceneObject itemsRoot = null!;
    [Bind] public Button btnClose = null!;

    private static PIPLNavigator? _instance;

    public static PIPLNavigator? Instance => _instance;

    public Dictionary<PIPLItemType, PIPLItem> PIPLItems { get; } = [];

    public Stack<PIPLItemType> PIPLStack { get; } = new();

    /// <summary>Shows the page of this type over the one on top.</summary>
    public void Push(PIPLItemType type, object? data)
    {
        // Looked up first, so that a type without a page leaves the stack and the visible page as
        // they were.
        if (GetPIPLItem(type) is not { } item)
        {
            Log.Info("PIPLNavigator key is not exist!");
            return;
        }

        item.Open(data);
        ResetItemPos(item.Object.Transform);
        if (PIPLStack.TryPeek(out var top))
            PIPLItems[top].Close();

        PIPLStack.Push(type);
    }

    /// <summary>Closes the top page and shows the one below it again.</summary>
    public void Pop()
    {
        if (!PIPLStack.TryPop(out var top))
            return;

        PIPLItems[top].Close();
        if (PIPLStack.TryPeek(out var below))
        {
            // Null data marks a return: the page must still hold what it showed, as
            // PIPLItemAccountFieldDetails does by keeping its texts.
            PIPLItems[below].Open(null);
            ResetItemPos(PIPLItems[below].Object.Transform);
        }
    }

    public void Clear()
    {
        // Each Pop opens the page below again, so three open pages cause two reopenings before the
        // last one closes.
        while (PIPLStack.Count > 0)
            Pop();
    }

    public PIPLItem? GetPIPLItem(PIPLItemType type) => PIPLItems.GetValueOrDefault(type);

    /// <summary>Makes the page fill its parent.</summary>
    public static void ResetItemPos(Transform rect) => rect.SetOffsets(Vector2.Zero, Vector2.Zero);

    protected override void OnCreate()
    {
        _instance = this;
        btnClose.AddClick(PIPLManager.Instance.Close);
        foreach (var child in itemsRoot.Children)
        {
            if (child.Get<PIPLItem>() is not { } item)
                continue;

            item.Close();
            // Of two children with the same type the first is kept; the second stays hidden.
            PIPLItems.TryAdd(item.type, item);
        }

        Push(PIPLManager.Instance.type, null);
    }

    protected override void OnDestroyed()
    {
        // A newer navigator may already have taken the place, and then keeps it.
        if (_instance == this)
            _instance = null;
    }
}
