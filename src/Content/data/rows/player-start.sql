-- A new player's file: no profile yet (the game makes it at first start), the four currencies with their
-- starting balances, the player levels and the home screen.

-- bucks_value is the worth of one unit in hundredths of a buck.
INSERT INTO resources (resid, res_name, display_name, amount, capacity, bucks_value, c1, c2, c3, c4, c5) VALUES
  (1, 'coins', 'Coins',         1800, 0,   1, '0', '0', '0', '0', '0'),
  (2, 'foods', 'Food',           300, 0,   1, '0', '0', '0', '0', '0'),
  (3, 'bucks', 'Bucks',           24, 0, 100, '0', '0', '0', '0', '0'),
  (4, 'evo',   'Evo Materials',    0, 0,   5, '0', '0', '0', '0', '0');

-- Level n is reached at 25 (n-1)^2 + 22 (n-1) experience (level 2 at 47) and pays 100 n coins and n/5 bucks.
WITH RECURSIVE n(levelid) AS (SELECT 1 UNION ALL SELECT levelid + 1 FROM n WHERE levelid < 50)
INSERT INTO levels (levelid, experience, bonous_Coins, bonous_bucks, c1, c2, c3, c4, c5)
SELECT levelid, 25 * (levelid - 1) * (levelid - 1) + 22 * (levelid - 1), 100 * levelid, levelid / 5, 0, 0, 0, 0, 0
FROM n;

INSERT INTO screens (screenid, name, decorid, last_fed, last_cleaned, last_tapped, last_loved) VALUES
  (1, 'Home', 0, 0, 0, 0, 0);
