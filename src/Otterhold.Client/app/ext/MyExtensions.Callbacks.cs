// Calls that do nothing when the callback is not set.
public static partial class MyExtensions
{
    /// <summary>
    /// The delegate is passed by value, so clearing the field it came from during the call does no
    /// harm here.
    /// </summary>
    public static void CallFree(this Action? action) => action?.Invoke();

    /// <summary>
    /// Unlike with ?.Invoke written in place, the caller's arguments are evaluated even when the
    /// action is null.
    /// </summary>
    public static void CallFree<T>(this Action<T>? action, T a) => action?.Invoke(a);

    public static void CallFree<T1, T2>(this Action<T1, T2>? action, T1 a, T2 b) => action?.Invoke(a, b);

    public static void CallFree<T1, T2, T3>(this Action<T1, T2, T3>? action, T1 a, T2 b, T3 c) =>
        action?.Invoke(a, b, c);

    public static void CallFree<T1, T2, T3, T4>(this Action<T1, T2, T3, T4>? action, T1 a, T2 b, T3 c, T4 d) =>
        action?.Invoke(a, b, c, d);

    public static void CallFree<T1, T2, T3, T4, T5>(
        this Action<T1, T2, T3, T4, T5>? action, T1 a, T2 b, T3 c, T4 d, T5 e) => action?.Invoke(a, b, c, d, e);
}
