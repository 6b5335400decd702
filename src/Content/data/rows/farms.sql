-- Farms grow food for levelling creatures. The shop lists type 0; the first two are open at level 1.
-- collect_amount "seconds,foods" per harvest; experience is a percentage of the price;
-- farm_factor "time_food_price_experience" in percent.
INSERT INTO farm_info (farm_id, farm_name, farm_type, level_id, tilex, tiley, buy_price, buy_time,
  collect_amount, experience, sell_price, farm_factor, update_info, c1, c2, c3, c4, c5, c6, c7, c8, c9) VALUES
  (1, 'Kelp Patch',       0,  1, 0, 0, '1,300',   '0', '60,10',   10, '1,150',   '100_100_100_100', '0', '0', '0', '0', '0', '0', '0', '0', '0', '0'),
  (2, 'Plankton Pond',    0,  1, 0, 0, '1,600',   '0', '120,25',  10, '1,300',   '100_110_100_100', '0', '0', '0', '0', '0', '0', '0', '0', '0', '0'),
  (3, 'Shrimp Nursery',   0,  3, 0, 0, '1,1500',  '0', '300,70',  12, '1,750',   '95_120_100_110',  '0', '0', '0', '0', '0', '0', '0', '0', '0', '0'),
  (4, 'Clam Bed',         0,  6, 0, 0, '1,4000',  '0', '600,160', 12, '1,2000',  '90_130_100_120',  '0', '0', '0', '0', '0', '0', '0', '0', '0', '0'),
  (5, 'Fish Hatchery',    0, 10, 0, 0, '1,9000',  '0', '1200,380',15, '1,4500',  '85_140_100_130',  '0', '0', '0', '0', '0', '0', '0', '0', '0', '0'),
  (6, 'Coral Garden',     0, 15, 0, 0, '3,60',    '0', '1800,700',15, '1,9000',  '80_150_100_140',  '0', '0', '0', '0', '0', '0', '0', '0', '0', '0'),
  (7, 'Golden Reef Farm', 1, 20, 0, 0, '3,150',   '0', '3600,1600',20,'1,20000', '75_160_100_150',  '0', '0', '0', '0', '0', '0', '0', '0', '0', '0');
