/*
 * Keeps one handler list per event number and a stack of spent argument objects. A sender takes an
 * object from GetParam, fills it and gives it to PushClientEvent, which stamps the number, calls
 * the handlers and takes the object back. The enum overloads only cast to the number, so both
 * forms reach the same list.
 */
using Otterhold.Engine;

namespace Otterhold.Core;

/// <summary>An event bus keyed by number, with pooled arguments. A failing handler does not stop the others.</summary>
public sealed class ClientEventManager : Singleton<ClientEventManager>
{
    private readonly Dictionary<int, List<Action<ClientEventParam>>> _eventsDict = [];
    private readonly Stack<ClientEventParam> _eventParamsPool = new();

    public static ClientEventParam GetParam() => Instance._eventParamsPool.TryPop(out var pooled) ? pooled : new();

    public void RegisterEvent(GameEventID eventId, Action<ClientEventParam>? handler) =>
        RegisterEvent((int)eventId, handler);

    public void RegisterEvent(int eventId, Action<ClientEventParam>? handler)
    {
        if (handler is not null)
            HandlersOf(eventId).Add_Deduplicate(handler);
    }

    public void UnRegisterEvent(GameEventID eventId, Action<ClientEventParam>? handler) =>
        UnRegisterEvent((int)eventId, handler);

    /// <summary>
    /// Delegates are equal when object and method match, so a newly made delegate for the same
    /// method also removes the registration.
    /// </summary>
    public void UnRegisterEvent(int eventId, Action<ClientEventParam>? handler) =>
        HandlersOf(eventId).RemoveAll(registered => registered == handler);

    public void PushClientEvent(GameEventID eventId, ClientEventParam? eve = null) =>
        PushClientEvent((int)eventId, eve);

    /// <summary>Raises the event, then resets and pools its arguments: the caller must not use them again.</summary>
    public void PushClientEvent(int eventId, ClientEventParam? eve = null)
    {
        eve ??= GetParam();
        eve.SetEventEx(eventId);
        // The copy lets handlers register or unregister while the event runs. One removed midway
        // is still called this time, and one added waits for the next push.
        foreach (var handler in HandlersOf(eventId).ToArray())
        {
            try
            {
                handler(eve);
            }
            catch (Exception e)
            {
                Log.Error($"{eventId} --- {handler.Target} --- {handler.Method.Name} --- {e}");
            }
        }

        eve.Reset();
        // An object pooled twice would be handed to two senders at once, so one that is already
        // waiting is not pushed again.
        if (!_eventParamsPool.Contains(eve))
            _eventParamsPool.Push(eve);
    }

    /// <summary>
    /// Drops only the spare argument objects; registered handlers stay.
    /// </summary>
    public void OnClearRoleData() => _eventParamsPool.Clear();

    private List<Action<ClientEventParam>> HandlersOf(int eventId) =>
        _eventsDict.TryGetValue(eventId, out var handlers) ? handlers : _eventsDict[eventId] = [];
}
