-- The start script of the Lua host: how a component finds the table of its module.

-- Each component gets a table of its own, which reads the module's functions through its metatable, so that what
-- the game writes into it ("_agent", "gameObject", the bindings) stays with that component.
function GetLuaModule(path)
    local found, module = pcall(require, path)
    if not found then
        if tostring(module):find("not found", 1, true) then
            return nil
        end
        error(module, 0)
    end
    if type(module) ~= "table" then
        return nil
    end
    return setmetatable({}, { __index = module })
end
