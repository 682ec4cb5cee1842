using System.Numerics;
using InGame.Logic;
using Model;
using Otterhold.Engine;

namespace InGame.UI;

public enum EHudType
{
    Hp = 0,
    Name = 1,
    Bubble = 2,
}

/// <summary>The template for one kind of element.</summary>
public sealed class HudPair
{
    [Bind] public EHudType HudType;
    [Bind] public HudUIBase HudUI = null!;
}

/// <summary>Keeps one name tag and one speech bubble for each unit object, through all its lives.</summary>
public sealed class HudUIController : Component
{
    /// <summary>The layers that the copies go to: a bubble is drawn over every name, whichever came first.</summary>
    [Bind] public SceneObject names = null!, bubbles = null!;
    [Bind] public List<HudPair> HUDPairs = [];

    private const float NameScale = 0.8f;
    private const float BubbleScale = 0.9f;

    /// <summary>The chance in a hundred that a unit which has spoken keeps quiet.</summary>
    private const int Reticence = 90;

    private readonly Dictionary<Agent, HudBubble> _bubbleDict = [];
    private readonly Dictionary<Agent, HudName> _nameDict = [];

    public static HudUIController Instance { get; private set; } = null!;

    public void GenNameHud(Agent target) => GenNameHud(target, target.ActorInfo?.Name ?? "", Colour.White);

    public void GenNameHud(Agent target, string text, Colour color) =>
        ElementOf(target, _nameDict, EHudType.Name, NameScale)?.Show(target, text, color);

    public void RemoveNameHud(Agent target) => Hide(_nameDict.GetValueOrDefault(target));

    public void Talk(Agent target)
    {
        if (target.ActorInfo is null)
            return;

        var bubble = GenTalkBubble(target, out var talked);
        var speaks = !talked || Random.Shared.Next(100) >= Reticence;

        // The last line is never drawn.
        if (speaks && bubble is not null && target.ActorInfo is Character { Spec.speak: { Count: >= 2 } lines })
        {
            bubble.Show(target, lines[Random.Shared.Next(lines.Count - 1)]);

            // One who would speak over another's words keeps quiet, since neither could be read.
            if (!IsDrowned(bubble))
                return;
        }

        ShutUp(target);
    }

    public void ShutUp(Agent target) => Hide(_bubbleDict.GetValueOrDefault(target));

    public void ShutUpAll()
    {
        foreach (var bubble in _bubbleDict.Values)
            Hide(bubble);
    }

    public HudUIBase? GetHudUI(EHudType type) => HUDPairs.Find(pair => pair.HudType == type)?.HudUI;

    public HudBubble? GenTalkBubble(Agent target, out bool talked)
    {
        talked = _bubbleDict.ContainsKey(target);
        return ElementOf(target, _bubbleDict, EHudType.Bubble, BubbleScale);
    }

    protected override void OnCreate() => Instance = this;

    /// <summary>
    /// Whether the words of a bubble, as they are drawn now, cover words that another living unit began to say before
    /// them. Speakers walk on as they talk, so that words apart when spoken may come together later.
    /// </summary>
    public bool CoversEarlierWords(HudBubble bubble)
    {
        foreach (var (speaker, other) in _bubbleDict)
        {
            if (other != bubble && other.Object.ActiveSelf && speaker is { Active: true, IsReleased: false } &&
                other.SpokenAt < bubble.SpokenAt && other.Overlaps(bubble))
                return true;
        }

        return false;
    }

    private bool IsDrowned(HudBubble bubble)
    {
        foreach (var other in _bubbleDict.Values)
        {
            if (other != bubble && other.Object.ActiveSelf && other.Overlaps(bubble))
                return true;
        }

        return false;
    }

    // Units are also let go while the scene is being torn down.
    private static void Hide(HudUIBase? element)
    {
        if (element.IsAlive())
            element.Recycle();
    }

    private T? ElementOf<T>(Agent target, Dictionary<Agent, T> elements, EHudType type, float scale)
        where T : HudUIBase
    {
        if (elements.TryGetValue(target, out var known))
            return known;

        if (GetHudUI(type)?.Object.Copy(type == EHudType.Bubble ? bubbles : names).Get<T>() is not { } element)
            return null;

        element.Transform.LocalScale = new Vector3(scale);
        return elements[target] = element;
    }
}
