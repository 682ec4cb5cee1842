using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace Otterhold.Publisher.Privacy;

/// <summary>One page of the privacy centre. Its own close button goes back to the page below.</summary>
public class PIPLItem : Component
{
    [Bind] public PIPLNavigator.PIPLItemType type;
    [Bind] public Button? btnClose;
    [Bind] public Transform? trans;

    public virtual void Open(object? data) => Object.SetActive(true);

    public virtual void Close()
    {
        trans ??= Object.Transform;
        Object.SetActive(false);
    }

    protected override void OnCreate()
    {
        if (btnClose is null)
            return;

        btnClose.AddClick(() => PIPLNavigator.Instance?.Pop());
    }
}

/// <summary>A page whose close button stays unwired.</summary>
public sealed class PIPLItemAdSetting : PIPLItem
{
    protected override void OnCreate()
    {
    }
}

/// <summary>The notice on the SDKs that the game connects to, with the game's name in it.</summary>
public sealed class PIPLItemThirdPartySDKDir : PIPLItem
{
    public const string Notice =
        "•为保障[{0}]相关功能的实现与应用安全稳定的运行，我们可能会接入由第三方及关联方提供的软件开发包 （SDK） 实现相关目的。 \n"
        + "• 我们会对获取信息的软件工具开发包 (SDK)进行严格的安全监测，以保护数据安全。\n"
        + "•我们对接入的相关SDK在目录中列明。\n"
        + "•请注意，第三方及关联方SDK可能因为其版本升级、策略调整等原因导致数据处理类型存在一定变化，请以其公示的官方说明为准。\n"
        + "•以下共同适用[{1}]，如有单独使用的目的将在下列列表说明。";

    [Bind] public Label text = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        text.Text = string.Format(Notice, Application.ProductName, Application.ProductName);
    }
}

/// <summary>One field of the account and its value.</summary>
public sealed class PIPLItemAccountFieldDetails : PIPLItem
{
    [Bind] public Label fieldName = null!;
    [Bind] public Label fieldValue = null!;

    public override void Open(object? data)
    {
        base.Open(data);
        if (data is IList<object> { Count: >= 2 } list && list[0] is string name && list[1] is string value)
            (fieldName.Text, fieldValue.Text) = (name, value);
    }
}

/// <summary>The permissions that the game asks for on the platform it runs on.</summary>
public sealed class PIPLItemPersonalInformationCollection : PIPLItem
{
    [Bind] public SceneObject permissionsRoot = null!;

    private readonly List<PermissionPlatform> _permissions = [];

    public override void Open(object? data)
    {
        base.Open(data);
        foreach (var permission in _permissions)
            permission.Object.SetActive(permission.platform == PIPLConfig.RunningPlatform);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var child in permissionsRoot.Children)
        {
            if (child.Get<PermissionPlatform>() is not { } permission)
                continue;

            child.SetActive(false);
            _permissions.Add(permission);
        }
    }
}
