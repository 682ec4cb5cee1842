-- A control sinks a little while it is held, along its curve, and comes back when released or left.
local SelectableEffect = {}

local PRESSED = 0.92
local SECONDS = 0.12

function SelectableEffect:Awake()
    self.presses = 0
    self.share = 0
    self.goal = 0
end

function SelectableEffect:OnPointerDown(pointer)
    self.presses = self.presses + 1
    self.goal = 1
end

function SelectableEffect:OnPointerUp(pointer)
    self.goal = 0
end

function SelectableEffect:OnPointerExit(pointer)
    self.goal = 0
end

function SelectableEffect:Update()
    if self.share == self.goal then
        return
    end
    local step = LuaHelper.DeltaTime() / SECONDS
    if self.goal > self.share then
        self.share = math.min(self.goal, self.share + step)
    else
        self.share = math.max(self.goal, self.share - step)
    end
    local size = 1 - (1 - PRESSED) * self._agent:Evaluate(self.share)
    self.transform.LocalScale = LuaHelper.Vector(size, size, 1)
end

return SelectableEffect
