-- Shared by the load scripts: each wrk thread walks the board's devices on its own stride,
-- so the requests spread evenly over the board and every run asks the same things.
local players = tonumber(os.getenv("BOARD_PLAYERS") or "10000")
counter = 0
-- Set per thread by setup(); a global, so that thread:set reaches it.
offset = 0

function setup(thread)
  thread:set("offset", math.random(0, 1000000))
end

function next_player()
  counter = counter + 1
  return (tonumber(offset) + counter * 104729) % players
end

function device(i)
  return string.format("bench-%x", i)
end
