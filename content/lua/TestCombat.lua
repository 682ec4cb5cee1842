-- A battle on a board of six columns and eight rows: the otters hold the three rows at the foot, the weasels the
-- three at the top. Every half second each piece, in turn, strikes the nearest foe in its reach or steps towards it.
-- A tap on an otter chooses it, and a tap on a foe then makes it strike; the master skills hit several foes at once.

local json = require 'json'

local COLUMNS, ROWS, CELL, ROUND = 6, 8, 150, 0.5
local OTTERS, WEASELS = 1, 2

-- A piece's kind by its id: its name, health, blow and reach (in steps).
local ROSTER = json.decode([[{
    "1001": { "name": "獭卫", "hp": 140, "atk": 24, "reach": 1 },
    "1002": { "name": "獭弓", "hp": 90, "atk": 30, "reach": 3 },
    "2001": { "name": "鼬兵", "hp": 120, "atk": 22, "reach": 1 },
    "2002": { "name": "野猪", "hp": 180, "atk": 18, "reach": 1 }
}]])

local SKILLS = {
    huoqiu = { name = "火球", damage = 60 },
    leidian = { name = "雷电", damage = 45 },
}

local board, layer, result, report
local pieces = {}
local selected
local clock, over = 0, false

local function say(text)
    LuaHelper.SetText(report, text)
end

local function at(x, y)
    for _, piece in ipairs(pieces) do
        if piece.alive and piece.x == x and piece.y == y then
            return piece
        end
    end
    return nil
end

local function place(piece)
    LuaHelper.SetPosition(piece.gameObject, (piece.x - (COLUMNS - 1) / 2) * CELL, (piece.y - (ROWS - 1) / 2) * CELL)
end

local function show(piece)
    LuaHelper.SetText(LuaHelper.FindPath(piece.gameObject, "Hp"), tostring(math.max(piece.hp, 0)))
end

local function count(side)
    local alive = 0
    for _, piece in ipairs(pieces) do
        if piece.alive and piece.col == side then
            alive = alive + 1
        end
    end
    return alive
end

local function decide()
    if over then
        return
    end
    local otters, weasels = count(OTTERS), count(WEASELS)
    if otters > 0 and weasels > 0 then
        return
    end
    over = true
    LuaHelper.SetText(result, otters > 0 and "水獭胜利" or "鼬鼠胜利")
    result:SetActive(true)
end

local function hurt(piece, damage)
    piece.hp = piece.hp - damage
    show(piece)
    if piece.hp <= 0 then
        piece.alive = false
        if selected == piece then
            selected = nil
        end
        piece.gameObject:Destroy(0)
    end
end

local function strike(attacker, target)
    if not attacker.alive or not target.alive or attacker.col == target.col then
        return false
    end
    hurt(target, attacker.atk)
    say(string.format("%s 打了 %s %d", attacker.name, target.name, attacker.atk))
    return true
end

local function distance(a, b)
    return math.abs(a.x - b.x) + math.abs(a.y - b.y)
end

local function nearestFoe(piece)
    local best, bestDistance
    for _, other in ipairs(pieces) do
        if other.alive and other.col ~= piece.col then
            local d = distance(piece, other)
            if best == nil or d < bestDistance then
                best, bestDistance = other, d
            end
        end
    end
    return best, bestDistance
end

local function step(piece, foe)
    local dx, dy = foe.x - piece.x, foe.y - piece.y
    local moves = {}
    if math.abs(dy) >= math.abs(dx) then
        moves = { { 0, dy > 0 and 1 or -1 }, { dx > 0 and 1 or (dx < 0 and -1 or 0), 0 } }
    else
        moves = { { dx > 0 and 1 or -1, 0 }, { 0, dy > 0 and 1 or (dy < 0 and -1 or 0) } }
    end
    for _, move in ipairs(moves) do
        local x, y = piece.x + move[1], piece.y + move[2]
        if (move[1] ~= 0 or move[2] ~= 0) and x >= 0 and x < COLUMNS and y >= 0 and y < ROWS and at(x, y) == nil then
            piece.x, piece.y = x, y
            place(piece)
            return
        end
    end
end

local function round()
    for _, piece in ipairs(pieces) do
        if piece.alive and not over then
            local foe, d = nearestFoe(piece)
            if foe ~= nil then
                if d <= piece.reach then
                    strike(piece, foe)
                else
                    step(piece, foe)
                end
            end
            decide()
        end
    end
end

-- What a piece does when it is touched.
local Piece = {}
Piece.__index = Piece

function Piece:OnMouseDown()
    if self.col == OTTERS then
        if selected ~= nil and selected.alive then
            LuaHelper.FindPath(selected.gameObject, "Ring"):SetActive(false)
        end
        selected = self
        LuaHelper.FindPath(self.gameObject, "Ring"):SetActive(true)
        say("选中 " .. self.name)
    elseif selected ~= nil then
        TEST_ATK(selected.x, selected.y, self.x, self.y)
    end
end

local function clear()
    for _, piece in ipairs(pieces) do
        if piece.alive then
            piece.gameObject:Destroy(0)
        end
    end
    pieces, selected, clock, over = {}, nil, 0, false
    result:SetActive(false)
end

function TEST_SPAWN_CHESS_X_Y_COL_ID(x, y, col, id)
    local kind = ROSTER[id]
    if kind == nil or x < 0 or x >= COLUMNS or y < 0 or y >= ROWS or at(x, y) ~= nil then
        say("不能在这里放 " .. tostring(id))
        return nil
    end
    local template = LuaHelper.FindPath(board, "Templates/Piece" .. id)
    local go = template:Copy(layer)
    go:SetActive(true)
    local piece = setmetatable({
        id = id, col = col, x = x, y = y, name = kind.name, hp = kind.hp, atk = kind.atk, reach = kind.reach,
        alive = true,
    }, Piece)
    LuaHelper.GetAgent(go):BindLuaTable(piece)
    place(piece)
    show(piece)
    pieces[#pieces + 1] = piece
    -- A piece set on a finished board lets the fighting go on while both sides stand.
    if over and count(OTTERS) > 0 and count(WEASELS) > 0 then
        over = false
        result:SetActive(false)
        say("战斗继续")
    end
    return piece
end

function TEST_INIT_TEST_SCENE()
    clear()
    for x, id in ipairs({ "1001", "1002", "1001", "1002", "1001", "1002" }) do
        TEST_SPAWN_CHESS_X_Y_COL_ID(x - 1, x % 2 == 0 and 0 or 1, OTTERS, id)
    end
    for x, id in ipairs({ "2001", "2002", "2001", "2001", "2002", "2001" }) do
        TEST_SPAWN_CHESS_X_Y_COL_ID(x - 1, x % 2 == 0 and 7 or 6, WEASELS, id)
    end
    say("战斗开始")
end

function TEST_INIT_RANDOM_BOARD()
    clear()
    for _ = 1, 5 do
        TEST_SPAWN_CHESS_X_Y_COL_ID(math.random(0, COLUMNS - 1), math.random(0, 2), OTTERS,
            math.random() < 0.5 and "1001" or "1002")
        TEST_SPAWN_CHESS_X_Y_COL_ID(math.random(0, COLUMNS - 1), math.random(5, ROWS - 1), WEASELS,
            math.random() < 0.5 and "2001" or "2002")
    end
    say("随机棋盘")
end

function TEST_ATK(x, y, x2, y2)
    local attacker, target = at(x, y), at(x2, y2)
    if attacker == nil or target == nil or not strike(attacker, target) then
        say("不能攻击")
    end
    decide()
end

-- A fireball burns the three by three cells about (x, y); lightning strikes every weasel in column x.
function TEST_MASTER_SKILL(x, y, skill)
    local chosen = SKILLS[skill]
    if chosen == nil then
        say("没有技能 " .. tostring(skill))
        return
    end
    local hit = 0
    for _, piece in ipairs(pieces) do
        local inside = skill == "huoqiu" and math.abs(piece.x - x) <= 1 and math.abs(piece.y - y) <= 1
            or skill == "leidian" and piece.x == x
        if piece.alive and piece.col == WEASELS and inside then
            hurt(piece, chosen.damage)
            hit = hit + 1
        end
    end
    say(string.format("主公技能 %s 命中 %d", chosen.name, hit))
    decide()
end

function awake()
    local canvas = LuaHelper.FindInScene("Canvas")
    board = LuaHelper.FindPath(canvas, "Board")
    layer = LuaHelper.FindPath(board, "Pieces")
    result = LuaHelper.FindPath(canvas, "Result")
    report = LuaHelper.FindPath(canvas, "Report")
end

function start()
    TEST_INIT_TEST_SCENE()
end

function update()
    if over then
        return
    end
    clock = clock + LuaHelper.DeltaTime()
    while clock >= ROUND and not over do
        clock = clock - ROUND
        round()
    end
end
