-- The table around a player: the game's getdata request.
dofile(os.getenv("WRK_SCRIPTS") .. "/common.lua")

request = function()
  return wrk.format("GET", "/leaderboardudid/index/drevonix/" .. device(next_player()) .. "/aaa/-1/3")
end
