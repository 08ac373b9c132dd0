-- The menu's submission for players already on the board, scores on the game's 5-point grid,
-- so ties are common and about half the submissions improve on the best.
dofile(os.getenv("WRK_SCRIPTS") .. "/common.lua")

local names = { "UGxheWVyIDE=", "UGxheWVyIDI=", "Wm%2FDqz8=", "QW5u" }

request = function()
  local i = next_player()
  local score = ((i * 2654435761 + counter * 40503) % 200000) * 5
  return wrk.format("GET", "/leaderboardudid/savedata/drevonix/" .. device(i) .. "/" .. names[counter % 4 + 1] .. "/" .. score .. "/0//0")
end
