/*
 * Copies data across the bridge in both directions. The ad wrappers share one pattern: create the
 * Java bean with its codeId, let CommonAdSet fill the common fields, then set those of the ad's
 * own kind. The banner and splash wrappers also call EngineHelper, so they do more than convert.
 * Members are named by strings, so a renamed Java member shows up only at run time.
 */
using Otterhold.Engine;

namespace Corvantis.VantumSDK;

/// <summary>Turns the game's records into the far side's objects, and the far side's lists into the game's.</summary>
public static class ObjectHelper
{
    public static List<string> UnWrapList(BridgeObject list)
    {
        // The size is read once, then each element is fetched by its own call: a list of 3 costs 4
        // calls. The result is a separate list, filled before returning, and an empty source gives
        // an empty one.
        var count = list.Call<int>("size");
        return [.. Enumerable.Range(0, count).Select(i => list.Call<string>("get", i))];
    }

    public static BridgeObject WrapRoleParam(RoleParam role)
    {
        // The Java object is a snapshot: changes made to the role afterwards do not reach it. Type
        // and role id may cross as null if they were not set.
        var java = Bridge.New(ObjectFactory.RoleParamClass);
        java.Call("setType", role.getType());
        java.Call("setBalanceId", role.getBalanceId());
        java.Call("setBalanceName", role.getBalanceName());
        java.Call("setBalanceNum", role.getBalanceNum());
        java.Call("setChapter", role.getChapter());
        java.Call("setPartyName", role.getPartyName());
        java.Call("setPartyId", role.getPartyId());
        java.Call("setPartyProfessionId", role.getPartyProfessionId());
        java.Call("setPartyProfessionName", role.getPartyProfessionName());
        java.Call("setRoleId", role.getRoleId());
        java.Call("setRoleName", role.getRoleName());
        java.Call("setRoleLevel", role.getRoleLevel());
        java.Call("setRoleCTime", role.getRoleCTime());
        java.Call("setRoleLevelUpTime", role.getRoleLevelUpTime());
        java.Call("setServerId", role.getServerId());
        java.Call("setServerName", role.getServerName());
        java.Call("setVipLevel", role.getVipLevel());
        java.Call("setGender", role.getGender());
        java.Call("setProfession", role.getProfession());
        java.Call("setProfessionId", role.getProfessionId());
        java.Call("setPower", role.getPower());
        return java;
    }

    public static BridgeObject WrapRewardAdParams(XrRewardVideoAdParams p)
    {
        // CommonAdSet returns the object it was given, so creation and common setup fit in one
        // expression. The codeId goes in through the constructor.
        var java = CommonAdSet(Bridge.New(ObjectFactory.AdBeans + "XrRewardAdParams", p.codeId), p);
        java.Set("rewardAmount", p.rewardAmount);
        java.Set("rewardName", p.rewardName);
        java.Set("extra", p.mediaExtra);
        return java;
    }

    public static BridgeObject WrapInterstitialAdParams(XrInterstitialAdParams p)
    {
        var java = CommonAdSet(Bridge.New(ObjectFactory.AdBeans + "XrInterstitialAdParams", p.codeId), p);
        java.Set("isShowAsVideo", p.isShowAsVideo);
        return java;
    }

    public static BridgeObject WrapBannerAdParams(XrBannerAdParams p)
    {
        var java = CommonAdSet(Bridge.New(ObjectFactory.AdBeans + "XrBannerAdParams", p.codeId), p);
        java.Set("refreshIntervalSeconds", p.refreshIntervalSeconds);
        java.Set("buttonName", p.buttonName);
        java.Set("vendorBannerColor", p.vendorBannerColor);
        java.Set("forceRemoveWhenDestroy", p.forceRemoveWhenDestroy);
        // The ad size and the container layout id are not set on the bean; they travel as
        // arguments beside it, after its fields are filled.
        ObjectFactory.EngineHelper.Call(
            "setBannerParams", ObjectFactory.GetActivity(), java, p.vendorBannerAdSize, p.bannerContainerLayoutId);
        return java;
    }

    public static BridgeObject WrapSplashAdParams(XrSplashAdParams p)
    {
        var java = CommonAdSet(Bridge.New(ObjectFactory.AdBeans + "XrSplashAdParams", p.codeId), p);
        java.Set("sloganColor", p.sloganColor);
        java.Set("timeout", p.timeout);
        java.Set("appTitle", p.appTitle);
        java.Set("appDesc", p.appDesc);
        java.Set("vendorLogoDrawableId", p.vendorLogoDrawableId);
        java.Set("vendorSloganResId", p.vendorSloganResId);
        // Passes the filled bean to the helper as well as returning it, so calling this method
        // already has an effect on the far side.
        ObjectFactory.EngineHelper.Call("setSplashParams", ObjectFactory.GetActivity(), java);
        return java;
    }

    public static BridgeObject CommonAdSet(BridgeObject java, XrBaseAdParams p)
    {
        java.Set("context", ObjectFactory.GetActivity());
        java.Set("supDeekLink", p.supDeepLink);
        java.Set("videoPlayOrientation", p.videoPlayOrientation);
        java.Set("userId", p.userId);
        // The caller must have set expectedImageSize: the ! only quiets the compiler, and a null
        // throws when Width is read, after the fields above have been set.
        var size = p.expectedImageSize!;
        java.Set("expectedImageSize", Bridge.New(ObjectFactory.AdBeans + "XrBaseAdParams$ExpectedImageSize",
            size.Width, size.Height));
        return java;
    }
}
