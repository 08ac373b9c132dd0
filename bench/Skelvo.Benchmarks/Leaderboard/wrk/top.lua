-- The top table: the game's getdataTop request.
dofile(os.getenv("WRK_SCRIPTS") .. "/common.lua")

request = function()
  return wrk.format("GET", "/leaderboardudid/index/drevonix/" .. device(next_player()) .. "/aaa/1/7")
end
