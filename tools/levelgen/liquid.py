"""What a level's liquid is made of: the size of its drops, how much one drop differs from the next, and their
physics. Every piece that lays out liquid (parts.drops and all that builds on it) takes its drops from here, by the
liquid's water id, so a new level gets the shipped liquid without saying anything.

A level designer who wants other drops for one body passes grade=Grade(...) to the piece (drops, fill_box, liquid,
hopper, wedge_drops, tank); the holders' fill and poison per drop follow the grade of the liquid they take in
(holder(..., grade=...)), so a holder still wants the same amount of liquid whatever its drops are."""
import math

# The grid the levels' sizes are given in: a body of `cols` by `rows` covers the area that many drops of the first
# liquid (radius 0.15, 0.31 apart) covered. Finer drops fill the same area, so a level keeps its volumes.
LAYOUT_STEP = 0.31
LAYOUT_ROW = LAYOUT_STEP * 0.87
LAYOUT_RADIUS = 0.15
# The drop template's collider radius and picture size, in the drop's own units: its scale is the drop's diameter.
COLLIDER = 0.5
GOLDEN = 0.6180339887


class Grade:
    """Drops of one radius (world units), each scaled by a factor within 1 ± spread (the same sequence every time),
    so that no two neighbours are alike: equal discs stack into a crystal that stands in steps and slabs, mixed
    ones slide past each other and lie level. `template` is the drop template they are copies of."""

    def __init__(self, radius, spread=0.0, template="Resources/Parts/Drop"):
        self.radius = radius
        self.spread = spread
        self.template = template

    @property
    def step(self):
        """Spacing of the laid-out drops: the largest drops just apart."""
        return LAYOUT_STEP if self.radius == LAYOUT_RADIUS and not self.spread else round(2 * self.radius * (1 + self.spread) + 0.012, 4)

    @property
    def row(self):
        return self.step * 0.87

    @property
    def scale(self):
        """The drop's nominal scale (its collider radius is 0.5 of it)."""
        return self.radius / COLLIDER

    def factor(self, i):
        """The size of drop i against the nominal one."""
        if not self.spread:
            return 1.0
        return 1.0 + self.spread * (2.0 * ((i * GOLDEN) % 1.0) - 1.0)

    def per_drop(self, amount):
        """A holder's fill or poison per drop: the amount a drop of the first liquid gave, for the same volume."""
        return round(amount * (self.step / LAYOUT_STEP) ** 2, 4)

    def count(self, n):
        """How many of these drops take the room of n drops of the first liquid."""
        return max(1, int(round(n * (LAYOUT_STEP / self.step) ** 2)))


# Water and the other liquids that flow: small drops of mixed sizes.
FLOWING = Grade(radius=0.1, spread=0.2)
# Lava rolls as lumps: the drops it always had.
LUMPY = Grade(radius=LAYOUT_RADIUS)


def grade_of(idw):
    import look
    return LUMPY if idw == look.LAVA else FLOWING
