namespace Koralt.Scripting.Lua;

/// <summary>
/// The host's own Lua, run once in every new state before any content: it wraps the game's functions
/// so that their failures become Lua errors (raised here, in Lua, never from the game's code), puts
/// the library functions that could hold the frame in native code behind limits, and takes away
/// everything that reaches the loader, memory, metatables or a handler that runs without the hook.
/// </summary>
internal static class LuaPrelude
{
    public const string ChunkName = "=host";

    /// <summary>Longest subject any pattern function takes.</summary>
    public const int MaxSubject = 1 << 16;

    /// <summary>Longest pattern.</summary>
    public const int MaxPattern = 256;

    /// <summary>
    /// Rough bound on the steps of one pattern call: the subject's length to the power of one more
    /// than the pattern's open repetitions, doubled for each optional item. Pattern matching runs in
    /// native code where the hook cannot reach, so this is what bounds it.
    /// </summary>
    public const double MaxPatternSteps = 2e7;

    /// <summary>Longest text string.rep builds, and the most repetitions (an empty text repeats in a native loop).</summary>
    public const int MaxRep = 1 << 24;

    // Arguments: the game's functions by name (raw), the table the API goes into, the failure mark,
    // the host's own functions (log).
    public const string Text = """
local raw, api, FAIL, host = ...
local error, select, type, tostring, next = error, select, type, tostring, next
local concat, pack, unpack = table.concat, table.pack, table.unpack
local byte, len = string.byte, string.len
local pcall = pcall

local function pass(first, ...)
  if first == FAIL then error((...), 2) end
  return first, ...
end

for name, f in next, raw do
  api[name] = function(...) return pass(f(...)) end
end
api.Ins = api

local log = host.log
print = function(...)
  local n = select('#', ...)
  local parts = {}
  for i = 1, n do parts[i] = tostring((select(i, ...))) end
  log(concat(parts, '\t'))
end

-- A handler given to xpcall runs as ordinary Lua, under the same bounds as the rest of the text.
xpcall = function(f, handler, ...)
  local r = pack(pcall(f, ...))
  if r[1] then return unpack(r, 1, r.n) end
  return false, handler(r[2])
end

local MAX_SUBJECT, MAX_PATTERN, MAX_STEPS, MAX_REP = {MaxSubject}, {MaxPattern}, {MaxPatternSteps}, {MaxRep}

-- Open repetitions (*, +, -, %b, back-references) and optional items (?) of a pattern, outside sets and escapes.
local function shape(p)
  local open, optional, i, n = 0, 0, 1, #p
  while i <= n do
    local c = byte(p, i)
    if c == 37 then -- %
      local d = byte(p, i + 1)
      -- %b and a back-reference (%1 to %9, which compares a whole capture again) each scan the subject.
      if d == 98 then open = open + 1 i = i + 4
      elseif d and d >= 49 and d <= 57 then open = open + 1 i = i + 2
      else i = i + 2 end
    elseif c == 91 then -- [
      i = i + 1
      if byte(p, i) == 94 then i = i + 1 end
      if byte(p, i) == 93 then i = i + 1 end
      while i <= n and byte(p, i) ~= 93 do
        if byte(p, i) == 37 then i = i + 1 end
        i = i + 1
      end
      i = i + 1
    elseif c == 42 or c == 43 or c == 45 then open = open + 1 i = i + 1
    elseif c == 63 then optional = optional + 1 i = i + 1
    else i = i + 1 end
  end
  return open, optional
end

local function guard(name, s, p, plain)
  if type(s) == 'string' and #s > MAX_SUBJECT then
    error('string.' .. name .. ': subject longer than ' .. MAX_SUBJECT .. ' characters', 3)
  end
  if plain or type(p) ~= 'string' then return end
  if #p > MAX_PATTERN then
    error('string.' .. name .. ': pattern longer than ' .. MAX_PATTERN .. ' characters', 3)
  end
  local open, optional = shape(p)
  local n = type(s) == 'string' and #s or 32
  if (n + 1) ^ (open + 1) * 2 ^ optional > MAX_STEPS then
    error('string.' .. name .. ': pattern too complex for a subject of ' .. n .. ' characters', 3)
  end
end

local find, match, gmatch, gsub, rep = string.find, string.match, string.gmatch, string.gsub, string.rep
string.find = function(s, p, init, plain) guard('find', s, p, plain) return find(s, p, init, plain) end
string.match = function(s, p, init) guard('match', s, p) return match(s, p, init) end
string.gmatch = function(s, p, init) guard('gmatch', s, p) return gmatch(s, p, init) end
string.gsub = function(s, p, r, n) guard('gsub', s, p) return gsub(s, p, r, n) end
-- Numbers given as texts are counted as the library would count them, so that '1e15' cannot
-- slip an empty text's native loop past the limit.
local tonumber = tonumber
local function length(v)
  local t = type(v)
  if t == 'string' then return #v end
  if t == 'number' then return #tostring(v) end
  return 0
end
string.rep = function(s, n, sep)
  if type(n) == 'string' then n = tonumber(n) or n end
  if type(n) == 'number' and n > 0 then
    if n > MAX_REP or (length(s) + length(sep)) * n > MAX_REP then
      error('string.rep: result longer than ' .. MAX_REP .. ' characters', 2)
    end
  end
  return rep(s, n, sep)
end
string.dump = nil

local move = table.move
table.move = function(a1, f, e, t, a2)
  if type(f) == 'string' then f = tonumber(f) or f end
  if type(e) == 'string' then e = tonumber(e) or e end
  if type(f) == 'number' and type(e) == 'number' and e - f > MAX_REP then
    error('table.move: more than ' .. MAX_REP .. ' elements', 2)
  end
  return move(a1, f, e, t, a2)
end

dofile, loadfile, load, collectgarbage, setmetatable, getmetatable = nil, nil, nil, nil, nil, nil
rawget, rawset, rawequal, rawlen, warn = nil, nil, nil, nil, nil
""";

    /// <summary>The text with its limits filled in.</summary>
    public static string Build() => Text
        .Replace("{MaxSubject}", MaxSubject.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
        .Replace("{MaxPattern}", MaxPattern.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
        .Replace("{MaxPatternSteps}", MaxPatternSteps.ToString("R", System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
        .Replace("{MaxRep}", MaxRep.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
