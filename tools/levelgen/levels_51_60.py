"""Levels 51-60 in play order (each a function returning a Level); every fifth is a harder one. They chain teleports
with the belt (chains.py); the liquid that blocks or pushes another (blocking.py) is not among them yet."""
import chains as c

LEVELS = [
    c.lid_in_the_chain, c.pink_past_its_holder, c.carry_the_exit, c.send_the_lid_back, c.three_stops_for_the_exit,   # 51-55
    c.tip_into_the_chain, c.spray_into_the_middle_hole, c.pink_then_tip, c.spray_then_slide, c.the_whole_chain,      # 56-60
]
