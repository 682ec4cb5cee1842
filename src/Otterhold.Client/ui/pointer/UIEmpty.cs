using Otterhold.Engine.UI;

namespace Otterhold.UI;

/// <summary>An invisible area that catches the pointer.</summary>
public sealed class UIEmpty : HitArea;
