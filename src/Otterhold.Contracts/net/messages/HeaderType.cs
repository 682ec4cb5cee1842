namespace Quillfern.Common.Config;

/// <summary>The headers of the game protocol, named exactly as on the wire: use them with <c>nameof</c>.</summary>
public enum HeaderType
{
    token = 0,
    message_id = 1,
    response_message_id = 2,
    status_code = 3,
    response_server_time = 4,
    collect_time = 5,
    brawn_refresh_time = 6,
    battle_pass = 7,
    lottery = 8,
}
