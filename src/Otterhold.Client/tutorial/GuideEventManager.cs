/*
 * Passes tutorial events from whoever pushes them to the handlers registered for their type.
 * PushEvent calls the handlers directly, then empties the parameter and returns it to the pool
 * that GetParam draws from. A handler must therefore copy any value it needs later rather than
 * keep the parameter.
 */
using Otterhold.Engine;
using Handler = System.Action<Otterhold.Tutorial.GuideEventParam?>;

namespace Otterhold.Tutorial;

/// <summary>The tutorial's event bus: delivery is immediate, in order, and allocates nothing once warm.</summary>
public sealed class GuideEventManager
{
    private readonly Dictionary<EGuideEventType, List<Handler>> _eventsDict = [];
    private readonly Stack<List<Handler>> _tempActionListStack = [];
    private readonly Stack<GuideEventParam> _eventParamsPool = [];

    public static GuideEventManager Instance { get; set; } = new();

    /// <summary>An empty parameter, which belongs to the pool again once it has been pushed.</summary>
    public static GuideEventParam GetParam() => Instance._eventParamsPool.TryPop(out var spare) ? spare : new();

    public void RegisterEvent(EGuideEventType type, Handler? handler)
    {
        // A handler is listed once per type, so registering twice still delivers once and a single
        // UnRegisterEvent removes it.
        if (handler != null && !GetEvents(type).Contains(handler))
            GetEvents(type).Add(handler);
    }

    public void UnRegisterEvent(EGuideEventType type, Handler? handler)
    {
        if (handler != null)
            GetEvents(type).Remove(handler);
    }

    /// <summary>
    /// Returns the live list, made on first request; changing it changes who hears the event.
    /// </summary>
    public List<Handler> GetEvents(EGuideEventType type)
    {
        if (!_eventsDict.TryGetValue(type, out var handlers))
            _eventsDict[type] = handlers = [];

        return handlers;
    }

    public void PushEvent(EGuideEventType type, GuideEventParam? param)
    {
        // A copy, because a step that finishes starts the next one, which registers during the delivery.
        var handlers = GetTempActionList();
        // A handler removed during the delivery is still called this time, and one added waits for
        // the next push.
        handlers.AddRange(GetEvents(type));
        foreach (var handler in handlers)
        {
            param?.EventType = type;
            try
            {
                handler(param);
            }
            catch (Exception exception)
            {
                // A handler that throws is logged and the rest still run, as does the recycling
                // below.
                Log.Error($"{type} --- {handler.Target} --- {handler.Method.Name} --- {exception}");
            }
        }

        RecycleTempActionList(handlers);
        if (param == null)
            return;

        param.Reset();
        // A parameter pushed again from inside a handler comes here twice; pooled twice, it would
        // be handed to two callers at once.
        if (!_eventParamsPool.Contains(param))
            _eventParamsPool.Push(param);
    }

    public void Clear()
    {
        _eventsDict.Clear();
        _tempActionListStack.Clear();
        _eventParamsPool.Clear();
    }

    /// <summary>
    /// A stack rather than a single list, because a handler may push another event while the outer
    /// list is still being walked.
    /// </summary>
    private List<Handler> GetTempActionList() => _tempActionListStack.TryPop(out var spare) ? spare : [];

    private void RecycleTempActionList(List<Handler> handlers)
    {
        handlers.Clear();
        _tempActionListStack.Push(handlers);
    }
}
