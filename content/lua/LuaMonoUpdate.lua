-- Calls the per-frame functions of every listed component, in the order of their numbers.
local LuaMonoUpdate = {}

local function each(list, name)
    local ids = {}
    for id in pairs(list) do
        ids[#ids + 1] = id
    end
    table.sort(ids)
    for _, id in ipairs(ids) do
        local mono = list[id]
        if mono ~= nil and mono[name] ~= nil then
            mono[name](mono)
        end
    end
end

function LuaMonoUpdate:UpdateAgent(list)
    each(list, "Update")
end

function LuaMonoUpdate:LateUpdateAgent(list)
    each(list, "LateUpdate")
end

function LuaMonoUpdate:FixedUpdateAgent(list)
    each(list, "FixedUpdate")
end

return LuaMonoUpdate
